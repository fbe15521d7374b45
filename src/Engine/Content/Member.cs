using System.Reflection;

namespace Tumbleshot.Engine;

/// <summary>Something that content can set: any public field, or a settable public property of one of the engine's own types.</summary>
internal sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set, bool Required)
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    private static readonly Dictionary<Type, Dictionary<string, Member>> s_members = [];
    private static readonly NullabilityInfoContext s_nullability = new();

    public static Dictionary<string, Member> Of(Type type)
    {
        if (s_members.TryGetValue(type, out var members)) return members;

        members = [];
        foreach (var property in type.GetProperties(Public))
        {
            if (property.SetMethod is not { IsPublic: true } || property.DeclaringType!.Assembly != typeof(Member).Assembly) continue;
            if (property.IsDefined(typeof(NotContentAttribute))) continue;

            string name = char.ToLowerInvariant(property.Name[0]) + property.Name[1..];
            bool required = IsRequired(property.PropertyType, s_nullability.Create(property));
            members[name] = new Member(name, property.PropertyType, property.GetValue, property.SetValue, required);
        }

        foreach (var field in type.GetFields(Public).Where(field => !field.IsInitOnly))
        {
            bool required = IsRequired(field.FieldType, s_nullability.Create(field));
            members[field.Name] = new Member(field.Name, field.FieldType, field.GetValue, field.SetValue, required);
        }

        return s_members[type] = members;
    }

    /// <summary>A plain class of fields, written in content as a map.</summary>
    public static bool IsRecord(Type type) => type.IsClass && !type.IsAssignableTo(typeof(Entity)) && type.GetConstructor([]) is not null;

    private static bool IsRequired(Type type, NullabilityInfo info) => !type.IsValueType && info.ReadState == NullabilityState.NotNull;
}

/// <summary>Marks an engine property as state of play, which content does not set and a copy does not take.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class NotContentAttribute : Attribute;

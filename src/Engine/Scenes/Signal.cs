namespace Tumbleshot.Engine;

/// <summary>An event that components hear through <c>Listen</c>, which lets go of it for them.</summary>
public abstract class SignalBase
{
    /// <summary>The object that each listener belongs to.</summary>
    public abstract IEnumerable<object?> Targets { get; }

    public abstract void Clear();
}

/// <summary>Listeners are called at once, in the order in which they were added.</summary>
public abstract class SignalOf<T> : SignalBase where T : Delegate
{
    public override IEnumerable<object?> Targets => Listeners?.GetInvocationList().Select(listener => listener.Target) ?? [];

    private protected T? Listeners { get; private set; }

    public void Add(T listener) => Listeners = (T)Delegate.Combine(Listeners, listener);

    public void Remove(T listener) => Listeners = (T?)Delegate.Remove(Listeners, listener);

    public override void Clear() => Listeners = null;
}

public sealed class Signal : SignalOf<Action>
{
    public void Raise() => Listeners?.Invoke();
}

public sealed class Signal<T> : SignalOf<Action<T>>
{
    public void Raise(T value) => Listeners?.Invoke(value);
}

public sealed class Signal<T1, T2> : SignalOf<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) => Listeners?.Invoke(first, second);
}

public sealed class Signal<T1, T2, T3> : SignalOf<Action<T1, T2, T3>>
{
    public void Raise(T1 first, T2 second, T3 third) => Listeners?.Invoke(first, second, third);
}

public sealed class Signal<T1, T2, T3, T4> : SignalOf<Action<T1, T2, T3, T4>>
{
    public void Raise(T1 first, T2 second, T3 third, T4 fourth) => Listeners?.Invoke(first, second, third, fourth);
}

using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>
/// Asks the driver to keep a texture's texels in blue-green-red-alpha order, which a software rasteriser draws from by a much
/// quicker way. MonoGame offers no such format, so its texture is given new, empty storage of the same size behind its back;
/// what is then written to it in red-green-blue order the driver turns round once. Where any of this is missing, the
/// texture stays as MonoGame made it, and only costs more to draw.
/// </summary>
internal static unsafe class TexelStore
{
    private const int Texture2D = 0x0DE1, BoundTexture2D = 0x8069, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    private static readonly FieldInfo? s_name = typeof(Texture).GetField("glTexture", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly delegate* unmanaged<int, int, void> s_bind =
        (delegate* unmanaged<int, int, void>)Sdl.GlFunction("glBindTexture");
    private static readonly delegate* unmanaged<int, int*, void> s_get =
        (delegate* unmanaged<int, int*, void>)Sdl.GlFunction("glGetIntegerv");
    private static readonly delegate* unmanaged<int, int*, void> s_delete =
        (delegate* unmanaged<int, int*, void>)Sdl.GlFunction("glDeleteTextures");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void> s_image =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)Sdl.GlFunction("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void> s_part =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)Sdl.GlFunction("glTexSubImage2D");

    public static void InWindowOrder(Texture2D texture)
    {
        if (s_name?.GetValue(texture) is not int name || s_bind == null || s_get == null || s_image == null) return;
        int bound = Bind(name);
        // An unsized format lets the driver choose the order that the texels come in.
        s_image(Texture2D, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, 0);
        s_bind(Texture2D, bound);
    }

    /// <summary>
    /// Gives a texture new, empty storage of the given size, in blue-green-red-alpha order, to be filled a band of rows at a
    /// time by <see cref="Fill"/>. Tells whether it could.
    /// </summary>
    public static bool Make(Texture2D texture, int width, int height)
    {
        if (s_name?.GetValue(texture) is not int name || s_bind == null || s_get == null || s_image == null || s_part == null)
        {
            return false;
        }

        int bound = Bind(name);
        s_image(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, 0);
        s_bind(Texture2D, bound);
        return true;
    }

    /// <summary>Writes whole rows, from <paramref name="top"/> down, into the storage that <see cref="Make"/> gave.</summary>
    public static void Fill(Texture2D texture, int top, int width, int rows, ReadOnlySpan<uint> texels)
    {
        if (s_name?.GetValue(texture) is not int name) return;
        int bound = Bind(name);
        fixed (uint* start = texels) s_part(Texture2D, 0, 0, top, width, rows, Bgra, UnsignedByte, (nint)start);
        s_bind(Texture2D, bound);
    }

    /// <summary>Binds a texture, and tells which was bound before, to be bound again after.</summary>
    private static int Bind(int name)
    {
        int bound;
        s_get(BoundTexture2D, &bound);
        s_bind(Texture2D, name);
        return bound;
    }

    /// <summary>
    /// Deletes a texture now, and then disposes of it. MonoGame deletes a disposed texture only after a frame or two, so a
    /// page dropped at a change of scene would otherwise still be held while the next scene's pages load. Its name is taken
    /// from it first, so that MonoGame does not delete the name again once the driver has given it to another texture.
    /// </summary>
    public static void Delete(Texture2D texture)
    {
        if (s_name?.GetValue(texture) is int name && name > 0 && s_delete != null)
        {
            s_delete(1, &name);
            s_name.SetValue(texture, 0);
        }

        texture.Dispose();
    }
}

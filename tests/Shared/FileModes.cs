namespace Tumbleshot.Tests;

/// <summary>The modes that the player's files are checked for: kept for their owner alone, or left open to others.</summary>
internal static class FileModes
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>As an older build made its files: others may read them too.</summary>
    public const UnixFileMode OthersRead = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
}

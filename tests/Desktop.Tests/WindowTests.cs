using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop.Tests;

/// <summary>
/// The game in a real window, on a screen of its own where the machine can give one (Linux with Xvfb and xdotool):
/// how it ends when it is asked to, or when what it must play is damaged.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleshot-window-").FullName;
    private Process? _screen;
    private string _display = "";

    private string Data => Path.Combine(_folder, "data");

    private string LogText => File.Exists(Path.Combine(Data, "log.txt")) ? File.ReadAllText(Path.Combine(Data, "log.txt")) : "";

    private static bool HasScreens => OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool");

    public void Dispose()
    {
        if (_screen is { HasExited: false }) _screen.Kill();
        _screen?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void ASignalClosesTheWindowAsItsCloseButtonDoesAndTheLastSaveIsMade(string name, int signal)
    {
        if (!HasScreens) return;
        using var game = Play(StartTests.Built);
        Assert.Equal(0, Kill(game.Id, signal));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The game did not end.");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"Info: {name} closes the window.", LogText);
        Assert.True(File.Exists(Path.Combine(Data, "save.json")));
    }

    [Fact]
    public void ASoundWithADamagedHeaderIsNamedInOneLine()
    {
        if (!HasScreens) return;
        string copy = StartTests.CopyOfTheGame(_folder, "sounds");
        foreach (string sound in Directory.GetFiles(Path.Combine(copy, "content", "sounds"), "*.wav"))
        {
            // The length of the samples, as a damaged header might give it.
            using var file = new FileStream(sound, FileMode.Open, FileAccess.Write);
            file.Position = 40;
            file.Write(BitConverter.GetBytes(int.MaxValue));
        }

        using var game = Play(copy, "--level", "1");
        for (int jump = 0; jump < 20 && !game.HasExited; jump++)
        {
            Xdotool("search", "--name", "^Tumbleshot$", "windowfocus", "key", "space");
            game.WaitForExit(TimeSpan.FromSeconds(1));
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The game played on.");
        string[] said = game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, game.ExitCode);
        Assert.Matches(@"^Tumbleshot: The game's content cannot be read: the sound [\w-]+\.wav is damaged \(.*\)$", said[^1]);
        Assert.DoesNotContain(said, line => line.Contains("   at ", StringComparison.Ordinal));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int process, int signal);

    /// <summary>Starts the game on a screen of its own, with an audio device that plays to nowhere; waits for its first picture.</summary>
    private Process Play(string game, params string[] arguments)
    {
        _screen = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _screen.ErrorDataReceived += (_, _) => { };
        _screen.BeginErrorReadLine();
        _display = ":" + _screen.StandardOutput.ReadLine();

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(game, "Tumbleshot.dll"));
        foreach (string argument in (string[])["--data-dir", Data, .. arguments]) start.ArgumentList.Add(argument);
        (start.Environment["DISPLAY"], start.Environment["ALSOFT_DRIVERS"]) = (_display, "null");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();

        Assert.True(SpinWait.SpinUntil(() => LogText.Contains("The first picture came") || process.HasExited, TimeSpan.FromSeconds(90)));
        Assert.False(process.HasExited, process.HasExited ? process.StandardError.ReadToEnd() : "");
        return process;
    }

    private void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/xdotool", arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = _display;
        using var tool = Process.Start(start)!;
        tool.WaitForExit();
    }
}

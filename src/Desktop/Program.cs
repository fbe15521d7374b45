using System.CommandLine;
using Tumbleshot.Game;

namespace Tumbleshot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where saves, settings and logs are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.Default,
        };
        var level = new Option<int?>("--level")
        {
            Description = "Play level N (0 is the tutorial) without saving progress",
            HelpName = "N",
        };
        level.Validators.Add(given =>
        {
            if (given.Tokens is [{ Value: ['-', ..] }]) given.AddError("--level takes a number of 0 or more.");
        });

        var command = new RootCommand("Tumbleshot: roll, jump and shoot.") { dataDir, level };
        command.SetAction(parsed => Play(Path.GetFullPath(parsed.GetValue(dataDir)!), parsed.GetValue(level)));

        var result = command.Parse(args);
        return result.Errors is [var error, ..] ? Refuse(error.Message) : result.Invoke();
    }

    private static int Play(string dataFolder, int? level)
    {
        if (!GameWindow.HasDisplay) return Refuse("There is no display to open a window on.");

        using var folder = DataFolder.Claim(dataFolder);
        if (folder is null) return Refuse($"Another copy is already running on {dataFolder}.");

        // The content loads while the window opens; the window waits for it before its first frame.
        var options = new RuntimeOptions(typeof(Launcher).Assembly, Path.Combine(AppContext.BaseDirectory, "content"), dataFolder);
        var launching = Task.Run(() => Launcher.Launch(options, level));
        try
        {
            using var window = new GameWindow { Launching = launching };
            window.Run();
            return 0;
        }
        catch (IOException error)
        {
            return Refuse($"The game's content cannot be read: {error.Message}");
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException)
        {
            return Refuse("No OpenGL window can be opened on this display.");
        }
        finally
        {
            // Never quit half a launch.
            ((IAsyncResult)launching).AsyncWaitHandle.WaitOne();
            Runtime.Quit();
        }
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine($"Tumbleshot: {reason}");
        return 1;
    }
}

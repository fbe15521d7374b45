using System.CommandLine;
using System.Globalization;
using Tumbleshot.Game;

namespace Tumbleshot.Desktop;

internal static class Program
{
    private static readonly string s_content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The built content, read from the start while the command line is parsed, the data folder claimed and the window opened.
    /// </summary>
    private static Task s_reading = Task.CompletedTask;

    private static int Main(string[] args)
    {
        Heaps.Configure();
        s_reading = Task.Run(() => Assets.Open(s_content, typeof(Launcher).Assembly));
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where saves, settings and logs are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.Default,
        };
        dataDir.Validators.Add(given =>
        {
            if (given.Tokens is [{ Value: "" }]) given.AddError("--data-dir takes the name of a folder.");
        });
        var level = new Option<int?>("--level")
        {
            Description = "Play level N (0 is the tutorial) without saving progress",
            HelpName = "N",
            CustomParser = given =>
            {
                if (int.TryParse(given.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return number;
                given.AddError("--level takes a number of 0 or more.");
                return null;
            },
        };

        var command = new RootCommand("Tumbleshot: roll, jump and shoot.") { dataDir, level };
        command.SetAction(parsed => Play(Path.GetFullPath(parsed.GetValue(dataDir)!), parsed.GetValue(level)));

        var result = command.Parse(args);
        return result.Errors is [var error, ..] ? Refuse(error.Message) : result.Invoke();
    }

    private static int Play(string dataFolder, int? level)
    {
        using var folder = DataFolder.Claim(dataFolder, out string refusal);
        if (folder is null) return Refuse(refusal);

        var options = new RuntimeOptions(typeof(Launcher).Assembly, s_content, dataFolder);
        Task? launching = null;
        try
        {
            if (!GameWindow.HasDisplay)
            {
                // Damage is told first, display or none.
                s_reading.GetAwaiter().GetResult();
                return Refuse("There is no display to open a window on.");
            }

            // The content loads while the window opens; the window waits for it before its first frame.
            launching = Task.Run(() =>
            {
                s_reading.GetAwaiter().GetResult();
                Launcher.Launch(options, level, Scenes.BuildAhead);
            });
            using var window = new GameWindow { Launching = launching };
            using var stopping = GameWindow.CloseOnSignals();
            window.Run();
            return 0;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException)
        {
            return Refuse("No OpenGL window can be opened on this display.");
        }
        catch (Exception error) when (IsDamage(error))
        {
            // Pictures and sounds are read as they are first needed, the rest as the window opens.
            return Refuse($"The game's content cannot be read: {error.Message}");
        }
        finally
        {
            // Never quit half a launch.
            ((IAsyncResult?)launching)?.AsyncWaitHandle.WaitOne();
            Runtime.Quit();
        }
    }

    private static bool IsDamage(Exception error) =>
        error is IOException or InvalidDataException or UnauthorizedAccessException or ContentException;

    private static int Refuse(string reason)
    {
        try
        {
            Console.Error.WriteLine($"Tumbleshot: {reason}");
        }
        catch (IOException)
        {
            // The failure still shows in the exit code.
        }

        return 1;
    }
}

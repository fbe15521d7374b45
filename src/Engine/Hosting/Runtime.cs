using System.Reflection;

namespace Tumbleshot.Engine;

/// <summary>What a host gives the engine to run a game.</summary>
/// <param name="Game">Holds the game's components.</param>
public sealed record RuntimeOptions(Assembly Game, string ContentFolder, string DataFolder)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Makes each frame wait for background work begun before it, so that a run can be repeated exactly.</summary>
    public bool Lockstep { get; init; }
}

/// <summary>The engine's frame, from input to draw list. One game runs in a process at a time.</summary>
public static class Runtime
{
    private static readonly List<(Task Task, Action Then)> s_background = [];
    private static bool s_lockstep;

    /// <summary>The player's own folder: saves, settings, logs.</summary>
    public static string DataFolder { get; private set; } = "";

    public static void Start(RuntimeOptions options)
    {
        (DataFolder, s_lockstep) = (options.DataFolder, options.Lockstep);
        s_background.Clear();
        Log.ForPlayer.Clear();
        Time.Reset(options.Clock);
        Rng.Reset(options.Seed);
        Input.Advance(default);
        Scenes.Reset();
        Phases.Reset();
        Routine.Reset();
        Tween.Reset();
        Physics.Reset();
        Pointer.Reset();
        Modal.Reset();
        AudioSource.Reset();
        Assets.Open(options.ContentFolder, options.Game);
        Store.Open(options.DataFolder);
    }

    /// <summary>Runs one sixtieth of a second, and draws it when given a list to draw into.</summary>
    /// <returns>What the window needs to know of the scene beside the picture; nothing else of the frame reaches it.</returns>
    public static SceneMarks Frame(InputState input, DrawList? picture = null)
    {
        Scenes.ChangeIfAsked();
        Time.Advance();
        Input.Advance(input);
        FinishBackgroundWork();
        Canvas.FitAll();
        Pointer.Dispatch();
        Physics.Advance();
        Phases.Run(Phase.Frame);
        Routine.ResumeAll(endOfFrame: false);
        Tween.AdvanceAll();
        Phases.Run(Phase.Animate);
        AudioSource.FadeLetGo();
        Phases.Run(Phase.AfterFrame);
        Camera.Main?.Advance();
        if (picture is not null) Painter.Paint(picture);
        Routine.ResumeAll(endOfFrame: true);
        Scenes.DestroyDue();
        return Scenes.Marks;
    }

    /// <summary>Calls back on the main thread, at the start of a later frame, once the task has ended in any way.</summary>
    public static void When(Task task, Action then) => s_background.Add((task, then));

    /// <summary>Does work whose end nothing in the game waits for, such as writing a file, off the main thread.</summary>
    public static void Background(Action work) => When(Task.Run(() => Guard(work, static action => action())), static () => { });

    /// <summary>Calls back at the start of the next frame.</summary>
    public static void Later(Action action) => When(Task.CompletedTask, action);

    public static void SetPaused(bool paused) => Broadcast(component => component.OnApplicationPause(paused));

    /// <summary>Tells the game that it is over, takes it down, and returns once the last save is on disk.</summary>
    public static void Quit()
    {
        Broadcast(component => component.OnApplicationQuit());
        Scenes.Empty(Scenes.Root);
        Scenes.Empty(Scenes.Kept);
        Store.Close();

        // A file that is being written gets the moment it needs; a stalled request is not worth waiting for.
        Task.WaitAny([Task.WhenAll(s_background.Select(work => work.Task))], TimeSpan.FromSeconds(1));
    }

    /// <summary>One faulty callback must not end the frame for everything else. False when it threw.</summary>
    internal static bool Guard<T>(T subject, Action<T> callback)
    {
        try
        {
            callback(subject);
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error, subject);
            return false;
        }
    }

    private static void Broadcast(Action<Component> callback)
    {
        foreach (var component in Scenes.FindAll<Component>().ToList()) Guard(component, callback);
    }

    private static void FinishBackgroundWork()
    {
        for (int i = 0, left = s_background.Count; left > 0; left--)
        {
            var (task, then) = s_background[i];
            if (s_lockstep) Task.WaitAny(task);
            if (!task.IsCompleted)
            {
                i++;
                continue;
            }

            s_background.RemoveAt(i);
            Guard(then, static action => action());
        }
    }
}

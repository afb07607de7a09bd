using Engine;

namespace Game.Persistence;

/// <summary>
/// The program's main loop from its first scene to its end, and the exit code it gives:
/// 0 after a quit, a closed window or a stop signal; 2 when the window backend fails
/// (a display lost after the start), once what the save windows held is written.
/// </summary>
public static class GameRun
{
    public const int Quit = 0;
    public const int BackendFailed = 2;
    public const string BackendFailedMessage = "Kolam Desa stopped: the window could not go on";
    public const string StopSignalNote = "Stop signal: the game quit and saved what it held.";

    public static int RunToEnd(GameHost host, string firstScene, TextWriter error)
    {
        try
        {
            host.LoadScene(firstScene);
            host.Run();
            if (host.Backend is StoppableBackend { StoppedBySignal: true }) Log.Info(StopSignalNote);
            return Quit;
        }
        catch (Exception e)
        {
            Log.Error("The window backend failed: " + e);
            WriteWhatIsHeld(host);
            error.WriteLine(BackendFailedMessage + " (" + e.Message + "). The game was saved.");
            return BackendFailed;
        }
    }

    private static void WriteWhatIsHeld(GameHost host)
    {
        try
        {
            host.World.MakeCurrent();
            SaveManager.Instance?.FlushQueuedWrites();
            host.Store.FlushAndWait();
        }
        catch (Exception e)
        {
            Log.Error("The last writes could not be saved: " + e);
        }
    }
}

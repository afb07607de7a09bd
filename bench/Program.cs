using System.Diagnostics;
using System.Numerics;
using Engine;

// Steady-state frame cost of the engine at scale: many updating behaviours and
// many parked routines. Run by hand: dotnet run -c Release --project bench
// (add "window" for the frame rate of the world in a real window instead, "save" for the save bench alone).
const int ObjectCount = 5_000;
const int RoutineCount = 1_000;
const int WarmupFrames = 300;
const int MeasuredFrames = 2_000;

Log.EchoToConsole = false;
if (args.Length > 0 && args[0] == "window")
{
    WindowBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "save")
{
    SaveBench.Run();
    return;
}
using var host = EngineHost.StartHeadless(1);
var random = host.World.Random;
for (int i = 0; i < ObjectCount; i++)
{
    var drifter = new GameObject("drifter").AddComponent<Drifter>();
    drifter.velocity = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
    if (i < RoutineCount) drifter.StartCoroutine(Drifter.Park());
}

host.Step(WarmupFrames);
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

int collectionsBefore = GC.CollectionCount(0);
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
long started = Stopwatch.GetTimestamp();
host.Step(MeasuredFrames);
var elapsed = Stopwatch.GetElapsedTime(started);
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
int collections = GC.CollectionCount(0) - collectionsBefore;

double msPerFrame = elapsed.TotalMilliseconds / MeasuredFrames;
Console.WriteLine(NumberText.ToText(ObjectCount) + " updating objects, "
    + NumberText.ToText(host.World.Routines.Count) + " waiting routines, "
    + NumberText.ToText(MeasuredFrames) + " frames after " + NumberText.ToText(WarmupFrames) + " warm-up");
Console.WriteLine("mean frame: " + NumberText.Format(msPerFrame, "0.000") + " ms");
Console.WriteLine("allocated: " + NumberText.Format((double)bytes / MeasuredFrames, "0.0") + " bytes per frame ("
    + NumberText.Format(bytes, "0") + " in total, " + NumberText.ToText(collections) + " gen-0 collections)");

SaveBench.Run();
PondBench.Run();

/*
 * Times one unbroken block of frames and divides by their number, so it yields a mean and no worst
 * frame. Set-up creates the objects, warm-up runs them, a forced collection clears the leftovers,
 * and only then are the counters read, with the clock started last and stopped first.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

/// <summary>Steady-state frame cost of the engine at scale: many updating behaviours and many parked routines.</summary>
internal static class EngineBench
{
    public static void Run(BenchArgs args, TextWriter output)
    {
        int objectCount = args.Int("objects", 5_000);
        int routineCount = args.Int("routines", 1_000, min: 0);
        int warmupFrames = args.Int("warmup", 300, min: 0);
        int measuredFrames = args.Int("frames", 2_000);

        using var host = EngineHost.StartHeadless(1);
        var random = host.World.Random;
        for (int i = 0; i < objectCount; i++)
        {
            var drifter = new GameObject("drifter").AddComponent<Drifter>();
            drifter.velocity = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
            // Routines start on the first objects, one each, so the object count caps them: 10
            // objects and 50 routines give 10 routines.
            if (i < routineCount) drifter.StartCoroutine(Drifter.Park());
        }

        host.Step(warmupFrames);
        // Finalizers run between the two collections so that the second can free what they
        // released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Collections of higher generations raise this count too.
        int collectionsBefore = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        host.Step(measuredFrames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        double msPerFrame = elapsed.TotalMilliseconds / measuredFrames;
        output.WriteLine(NumberText.ToText(objectCount) + " updating objects, "
            + NumberText.ToText(host.World.Routines.Count) + " waiting routines, "
            + NumberText.ToText(measuredFrames) + " frames after " + NumberText.ToText(warmupFrames) + " warm-up");
        output.WriteLine("mean frame: " + NumberText.Format(msPerFrame, "0.000") + " ms");
        output.WriteLine("allocated: " + NumberText.Format((double)bytes / measuredFrames, "0.0") + " bytes per frame ("
            + NumberText.Format(bytes, "0") + " in total, " + NumberText.ToText(collections) + " gen-0 collections)");
    }
}

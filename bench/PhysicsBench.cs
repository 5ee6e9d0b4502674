using System.Diagnostics;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;

namespace Orvanda.Bench;

/// <summary>
/// The physics step in a city: 2,000 static boxes, 500 dynamic bodies kept bouncing (each is
/// thrown up again as soon as it falls asleep, so nearly all are awake and integrating) and 100
/// kinematic trigger capsules walking through the blocks like dinosaurs. Then the same with
/// twice as many of each on twice the area (same density), to show the cost is linear.
/// <para>
/// Each timed sample is one host frame of exactly 0.02 s, so it runs exactly one physics step
/// (plus the near-empty frame around it). The capsules are walked and the sleepers thrown
/// between frames, outside the timing, as game components would do in their physics step.
/// </para>
/// </summary>
public static class PhysicsBench
{
    private const int StaticBoxes = 2_000;
    private const int DynamicBodies = 500;
    private const int Walkers = 100;
    private const int WarmupSteps = 300;
    private const int MeasuredSteps = 1_000;

    // metres between box centres: about a city of small blocks
    private const float Spacing = 4.5f;
    private const float WalkSpeed = 5f;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        Sample single = Measure(1);
        Sample doubled = Measure(2);
        Figures.Print("step_us_median", single.MedianMicroseconds, "us");
        Figures.Print("step_us_median_doubled", doubled.MedianMicroseconds, "us");
        Figures.Print("alloc_bytes_per_step", single.MedianAllocatedBytes, "bytes");
        Figures.Print("alloc_bytes_per_step_doubled", doubled.MedianAllocatedBytes, "bytes");
        Figures.Print("doubled_over_single", doubled.MedianMicroseconds / single.MedianMicroseconds, "x");
        Figures.Print("awake_bodies_mean", single.AwakeBodies, "bodies");
        Figures.Print("trigger_calls_per_step", single.TriggerCallsPerStep, "calls");
        return 0;
    }

    private static Sample Measure(int scale)
    {
        Physics.ResetSettings();
        using var headless = new HeadlessHost(seed: 1, frameTime: GameTime.FixedStep);
        var random = new Random(1234 + scale);
        int boxes = StaticBoxes * scale;
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        float extent = side * Spacing;

        for (int i = 0; i < boxes; i++)
        {
            var o = new GameObject("building");
            float x = ((i % side) + 0.5f) * Spacing;
            float z = ((i / side) + 0.5f) * Spacing;
            var size = new Vector3(Range(random, 1f, 2.5f), Range(random, 1f, 6f), Range(random, 1f, 2.5f));
            o.Transform.Position = new Vector3(x, size.Y * 0.5f, z);
            o.Transform.Rotation = Quat.Euler(0f, Range(random, 0f, 90f), 0f);
            o.AddComponent<BoxCollider>().Size = size;
        }

        var bodies = new Rigidbody[DynamicBodies * scale];
        for (int i = 0; i < bodies.Length; i++)
        {
            var o = new GameObject("prop");
            o.Transform.Position = new Vector3(Range(random, 0f, extent), Range(random, 1f, 8f), Range(random, 0f, extent));
            if (i % 2 == 0)
            {
                o.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            }

            bodies[i] = o.AddComponent<Rigidbody>();
        }

        var walkers = new Transform[Walkers * scale];
        var headings = new Vector3[walkers.Length];
        var counter = new TriggerCounter();
        for (int i = 0; i < walkers.Length; i++)
        {
            var o = new GameObject("dino");
            o.Transform.Position = new Vector3(Range(random, 0f, extent), 0f, Range(random, 0f, extent));
            o.AddComponent<Rigidbody>().IsKinematic = true;
            CapsuleCollider c = o.AddComponent<CapsuleCollider>();
            c.IsTrigger = true;
            c.Radius = 0.6f;
            c.Height = 2f;
            c.Center = new Vector3(0f, 1f, 0f);
            o.AddComponent<TriggerCounterHook>().Counter = counter;
            float angle = Range(random, 0f, MathF.Tau);
            headings[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * WalkSpeed * GameTime.FixedStep;
            walkers[i] = o.Transform;
        }

        PhysicsWorld world = PhysicsWorld.Of(headless.Host);
        for (int i = 0; i < WarmupSteps; i++)
        {
            Drive(walkers, headings, bodies, random, extent);
            headless.Step();
        }

        var times = new List<double>(MeasuredSteps);
        var allocations = new List<double>(MeasuredSteps);
        var watch = new Stopwatch();
        long awake = 0;
        counter.Calls = 0;
        for (int i = 0; i < MeasuredSteps; i++)
        {
            Drive(walkers, headings, bodies, random, extent);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            headless.Step();
            watch.Stop();
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            times.Add(watch.Elapsed.TotalMicroseconds);
            awake += world.AwakeBodyCount;
        }

        return new Sample(
            Figures.Median(times),
            Figures.Median(allocations),
            (double)awake / MeasuredSteps,
            (double)counter.Calls / MeasuredSteps);
    }

    /// <summary>Walks every capsule one step (turning back at the city's edge) and throws sleeping bodies up again.</summary>
    private static void Drive(Transform[] walkers, Vector3[] headings, Rigidbody[] bodies, Random random, float extent)
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            Vector3 p = walkers[i].Position + headings[i];
            if (p.X < 0f || p.X > extent)
            {
                headings[i].X = -headings[i].X;
            }

            if (p.Z < 0f || p.Z > extent)
            {
                headings[i].Z = -headings[i].Z;
            }

            walkers[i].Position = p;
        }

        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i].IsSleeping)
            {
                bodies[i].Velocity = new Vector3(Range(random, -1f, 1f), Range(random, 3f, 6f), Range(random, -1f, 1f));
            }
        }
    }

    private static float Range(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    private readonly record struct Sample(double MedianMicroseconds, double MedianAllocatedBytes, double AwakeBodies, double TriggerCallsPerStep);

    private sealed class TriggerCounter
    {
        public long Calls { get; set; }
    }

    /// <summary>Counts enter and exit calls, as a game component reacting to contacts would receive them.</summary>
    private sealed class TriggerCounterHook : Component
    {
        public TriggerCounter Counter { get; set; } = null!;

        protected override void OnTriggerEnter(Collider other) => Counter.Calls++;

        protected override void OnTriggerExit(Collider other) => Counter.Calls++;
    }
}

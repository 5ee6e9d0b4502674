/*
 * Runs a busy world for 400 frames and checks that the second half allocates no managed memory on
 * this thread. The first 200 frames warm up, the next 200 repeat the same walk while being
 * measured. Static boxes, bouncing spheres and trigger capsules keep collision and contact code at
 * work throughout.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Physics;

// counts the bytes its thread allocates and must see none: see SharedStateCollection
[Collection(SharedStateCollection.Name)]
public sealed class SteadyStateTests : PhysicsTest
{
    [Fact]
    public void A_running_world_with_contacts_and_bouncing_bodies_allocates_nothing_per_step()
    {
        for (int i = 0; i < 100; i++)
        {
            var building = new GameObject("building");
            // A grid of 10 by 10, 4 units apart: the remainder picks the column and the quotient
            // the row, so i = 23 stands at x = 12, z = 8.
            building.Transform.Position = new Vector3((i % 10) * 4f, 1f, (i / 10) * 4f);
            building.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 1.5f);
            building.AddComponent<ContactCounter>();
        }

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            var o = new GameObject("prop");
            // z = 2 lies midway between the first two rows, so the spheres drop into the gap
            // between buildings.
            o.Transform.Position = new Vector3(i * 2f, 3f + (i % 3), 2f);
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            bodies.Add(o.AddComponent<Rigidbody>());
        }

        var walkers = new List<Collider>();
        for (int i = 0; i < 10; i++)
        {
            var dino = new GameObject("dino");
            dino.Transform.Position = new Vector3(0f, 0f, i * 4f);
            dino.AddComponent<Rigidbody>().IsKinematic = true;
            CapsuleCollider c = dino.AddComponent<CapsuleCollider>();
            c.Center = new Vector3(0f, 1f, 0f);
            c.IsTrigger = true;
            dino.AddComponent<ContactCounter>();
            walkers.Add(c);
        }

        long before = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            if (frame == 200)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            foreach (Collider w in walkers)
            {
                // Sweeps x from 0 to 39.8 along a row of buildings, then jumps back at frame 200.
                w.Transform.Position = new Vector3(frame % 200 * 0.2f, 0f, w.Transform.Position.Z);
            }

            foreach (Rigidbody b in bodies)
            {
                // Kicks a resting body up again, so that the measured frames do not run on a
                // sleeping world.
                if (b.IsSleeping)
                {
                    b.Velocity = new Vector3(0.5f, 4f, 0f);
                }
            }

            Headless.Step();
        }

        // Read before the assertions, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(walkers[0].GetComponent<ContactCounter>()!.Calls > 20, "the walkers should cross buildings");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only counts, because building log strings in the hooks would itself allocate.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Calls { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Calls++;

        protected override void OnTriggerStay(Collider other) => Calls++;

        protected override void OnTriggerExit(Collider other) => Calls++;
    }
}

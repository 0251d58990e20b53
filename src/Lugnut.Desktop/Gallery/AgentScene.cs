/*
 * Builds a small navigation demo in which a crate blocks the straight line between two flags and a
 * walker has to path around it. Build creates the nav world, the obstacle and the agent next to
 * the meshes that stand for them, then hands the agent to two helpers. Walk steps the world once a
 * frame, copies the agent's pose to the walker node and swaps the destination on arrival.
 * PathPainter reads the same agent and draws what is left of its route, so neither helper keeps a
 * copy of the path.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Raylib_cs;

namespace Lugnut.Desktop.Gallery;

/// <summary>A walker going back and forth between two flags around a crate that blocks the straight line; its path is drawn.</summary>
internal sealed class AgentScene : GalleryScene
{
    private static readonly Vector3 PointA = new(-6, 0, -1);
    private static readonly Vector3 PointB = new(6, 0, 1.5f);

    public override string Name => "agent";

    public override string Description => "a nav agent walking around an obstacle";

    public override bool HasOwnBackground => true;

    public override void Build(GalleryContext context, Scene scene)
    {
        // A speed of 0 keeps the orbit camera still at its start angle of -8 degrees.
        GalleryCameras.Add(scene, new Vector3(0, 0.4f, 1.5f), radius: 12.5f, height: 6.5f, speed: 0, start: -8, fieldOfView: 50);
        Props.Ground(scene);
        Props.Treeline(scene);

        // The clearance equals the agent's radius set below; change the two together, or the
        // planned path and the walker's size stop agreeing.
        var world = new NavWorld(NavArea.FromRectangle(new Vector2(-10, -6), new Vector2(10, 6), 0.25f, clearance: 0.35f));
        var obstacle = Props.Root(scene, "Crate", new Vector3(0, 0, 0.2f), 12);
        Props.BlobShadow(obstacle, 3.4f, 5.2f);
        Props.Mesh(obstacle, "Box", MeshLibrary.Box, new Vector3(0, 0.9f, 0), new Vector3(2.4f, 1.8f, 4.2f), ColorRgba.FromBytes(196, 148, 96));
        // Slightly larger than the box (2.46 against 2.4), so the band stands 0.03 proud on each
        // side instead of flickering in the same plane.
        Props.Mesh(obstacle, "Band", MeshLibrary.Box, new Vector3(0, 0.9f, 0), new Vector3(2.46f, 0.2f, 4.26f), ColorRgba.FromBytes(150, 104, 62));
        // The shape takes half extents: 1.2 by 2.1 is half of the 2.4 by 4.2 box mesh, and 12
        // repeats the root's turn. Moving or resizing the crate means changing both.
        world.AddObstacle(NavShape.Box(obstacle.Position, new Vector2(1.2f, 2.1f), 12));

        Flag(scene, "FlagA", PointA, ColorRgba.FromBytes(64, 158, 206));
        Flag(scene, "FlagB", PointB, ColorRgba.FromBytes(255, 138, 44));

        var agent = world.AddAgent(PointA);
        agent.Speed = 2.6f;
        agent.Radius = 0.35f;
        var walker = Props.Root(scene, "Walker", PointA);
        Props.BlobShadow(walker, 0.9f, 0.9f);
        Props.Mesh(walker, "Body", MeshLibrary.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 0.7f, 0.6f), ColorRgba.FromBytes(96, 186, 88));
        Props.Mesh(walker, "Head", MeshLibrary.Sphere, new Vector3(0, 1.12f, 0), new Vector3(0.62f), ColorRgba.FromBytes(255, 214, 170));
        Props.Mesh(walker, "Cap", MeshLibrary.Sphere, new Vector3(0, 1.3f, 0.04f), new Vector3(0.6f, 0.3f, 0.6f), ColorRgba.FromBytes(232, 86, 72));
        Props.Mesh(walker, "Nose", MeshLibrary.Box, new Vector3(0, 1.12f, 0.3f), new Vector3(0.12f, 0.1f, 0.12f), ColorRgba.FromBytes(240, 180, 140));
        walker.AddBehaviour(new Walk(world, agent, PointA, PointB));
        // The painter lives outside the scene graph, so unloading the scene does not remove it;
        // the context's Clear does, through the extras.
        context.Extras.Painters.Add(new PathPainter(agent));
        context.Extras.Markers.Add(new WorldMarker(walker) { Text = "Mechanic", Offset = new Vector3(0, 1.8f, 0) });
    }

    private static void Flag(Scene scene, string name, Vector3 at, ColorRgba colour)
    {
        var flag = Props.Root(scene, name, at);
        Props.Mesh(flag, "Disc", MeshLibrary.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.06f, 1.2f), colour);
        Props.Mesh(flag, "Pole", MeshLibrary.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f), ColorRgba.FromBytes(240, 240, 236));
        // Centred 0.36 to the side with a width of 0.7, so the cloth begins at the pole and hangs
        // to one side.
        Props.Mesh(flag, "Cloth", MeshLibrary.Box, new Vector3(0.36f, 1.95f, 0), new Vector3(0.7f, 0.45f, 0.04f), colour);
    }

    /// <summary>Steps the nav world, copies the agent's pose to its node and turns it round at each flag.</summary>
    private sealed class Walk(NavWorld world, NavAgent agent, Vector3 a, Vector3 b) : NodeBehaviour
    {
        /// <summary>
        /// Starts true because Start sends the agent to b first; the flag has to match the current
        /// destination.
        /// </summary>
        private bool _towardsB = true;

        public override void Start() => agent.SetDestination(b);

        public override void Update()
        {
            // Stepping comes first so that the pose copied below belongs to this frame.
            world.Step(Time.DeltaTime);
            Node.Position = agent.Position;
            // The limit is on squared speed, so 0.01 means 0.1 units a second. Below that the node
            // keeps its last rotation, since a near-zero velocity gives no useful heading.
            if (agent.Velocity.LengthSquared() > 0.01f)
            {
                Node.Rotation = agent.Rotation;
            }

            if (agent.Arrived)
            {
                _towardsB = !_towardsB;
                agent.SetDestination(_towardsB ? b : a);
            }
        }
    }

    /// <summary>The agent's path ahead of it as a dotted trail a little above the ground, with a marker at each corner.</summary>
    private sealed class PathPainter(NavAgent agent) : IWorldPainter
    {
        private const float DotSpacing = 0.32f;
        private static readonly Color Dot = new(255, 250, 235, 255);
        private static readonly Color Corner = new(255, 138, 44, 255);

        public void Paint(in RenderView view)
        {
            var corners = agent.PathCorners;
            if (corners.Length == 0)
            {
                return;
            }

            var lift = new Vector3(0, 0.05f, 0);
            var previous = agent.Position + lift;
            // Begins at the next corner, so corners already passed are not drawn; Max keeps a
            // negative index from reaching the array.
            for (var i = Math.Max(agent.NextCorner, 0); i < corners.Length; i++)
            {
                var point = corners[i] + lift;
                var length = Vector3.Distance(previous, point);
                // Dots start one spacing in and stop short of the corner: a leg of 1.0 gets them
                // at 0.32, 0.64 and 0.96. A zero-length leg skips the loop, so the division by
                // length is never reached.
                for (var d = DotSpacing; d < length; d += DotSpacing)
                {
                    Raylib.DrawCube(Handedness.ToRaylib(Vector3.Lerp(previous, point, d / length)), 0.12f, 0.03f, 0.12f, Dot);
                }

                Raylib.DrawLine3D(Handedness.ToRaylib(previous), Handedness.ToRaylib(point), Dot);
                Raylib.DrawCube(Handedness.ToRaylib(point), 0.24f, 0.05f, 0.24f, Corner);
                previous = point;
            }
        }
    }
}

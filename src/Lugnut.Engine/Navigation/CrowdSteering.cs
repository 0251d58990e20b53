using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// How walking agents share the ground: of two walkers about to pass too close, the one that gives
/// way (<see cref="NavAgent.AvoidancePriority"/>) sidesteps, and agents that still overlap are pushed
/// apart, the one giving way taking the push. Pushes go through <see cref="NavAgent.Nudge"/>, so
/// nobody is pushed onto a blocked cell.
/// </summary>
internal static class CrowdSteering
{
    // Seconds ahead an agent looks for a close pass.
    private const float Horizon = 1.5f;

    // Space beyond both bodies an agent wants when passing.
    private const float Padding = 0.1f;

    // How strongly a close pass turns into sidestepping; the sum is clamped to one.
    private const float Gain = 3f;

    // Full sidestepping moves sideways at this share of the agent's walking speed...
    private const float SidestepShare = 0.6f;

    // ...and slows its walk by this share, so two agents meeting head-on have time to pass.
    private const float SlowShare = 0.4f;

    // Lateral offsets smaller than this count as head-on; every agent then keeps to its right.
    private const float HeadOn = 1e-3f;

    public static void Sidestep(List<NavAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var me = agents[i];
            var preferred = me.Preferred;
            var speed = preferred.Length();
            if (!me.Active || speed < 1e-4f)
            {
                continue;
            }

            var forward = preferred / speed;
            var right = new Vector2(-forward.Y, forward.X);
            var position = NavAgent.Ground(me.Position);
            var lean = 0f;
            for (var j = 0; j < agents.Count; j++)
            {
                // Only the one giving way steps aside: were both to, the one with the right of way
                // would be pushed off its line too and the two could dance round each other.
                var other = agents[j];
                if (j == i || !other.Active || other.Preferred == Vector2.Zero || !me.YieldsTo(other))
                {
                    continue;
                }

                var reach = me.Radius + other.Radius + Padding;
                var offset = NavAgent.Ground(other.Position) - position;
                var closing = other.Preferred - preferred;
                var closing2 = closing.LengthSquared();
                if (closing2 < 1e-8f)
                {
                    continue;
                }

                // Time of closest approach if both keep their velocities, and how near that is.
                var t = -Vector2.Dot(offset, closing) / closing2;
                if (t <= 0 || t > Horizon)
                {
                    continue;
                }

                var nearest = offset + (closing * t);
                var miss = nearest.Length();
                if (miss >= reach)
                {
                    continue;
                }

                var side = Vector2.Dot(nearest, right) > HeadOn ? -1f : 1f;
                lean += side * (1 - (t / Horizon)) * (1 - (miss / reach));
            }

            if (lean == 0)
            {
                continue;
            }

            var amount = Math.Clamp(lean * Gain, -1f, 1f);
            me.Sidestep = right * (amount * speed * SidestepShare);
            me.Pace = 1 - (SlowShare * MathF.Abs(amount));
        }
    }

    /// <summary>
    /// Pushes every overlapping pair apart. Two walkers do not share the push: the one that gives way
    /// (<see cref="NavAgent.AvoidancePriority"/>) takes all of it, so the other keeps to its path. Shared,
    /// two walkers bound for one corner from either side push each other round it for ever. A standing
    /// agent gives way to a walking one; two standing agents each move half the overlap.
    /// </summary>
    public static void Separate(List<NavAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.Active)
            {
                continue;
            }

            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.Active)
                {
                    continue;
                }

                var apart = NavAgent.Ground(a.Position) - NavAgent.Ground(b.Position);
                var wanted = a.Radius + b.Radius;
                var distance2 = apart.LengthSquared();
                if (distance2 >= wanted * wanted)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distance2);

                // On the same spot any direction will do, as long as it is the same every run.
                var normal = distance > 1e-5f ? apart / distance : Vector2.UnitX;
                var overlap = wanted - distance;
                var aShare = Share(a, b);
                if (aShare > 0)
                {
                    a.Nudge(normal * (overlap * aShare));
                }

                if (aShare < 1)
                {
                    b.Nudge(normal * (-overlap * (1 - aShare)));
                }
            }
        }
    }

    // How much of a pair's overlap the first agent takes.
    private static float Share(NavAgent a, NavAgent b)
    {
        var aWalks = a.Preferred != Vector2.Zero;
        var bWalks = b.Preferred != Vector2.Zero;
        if (aWalks != bWalks)
        {
            return aWalks ? 0 : 1;
        }

        if (!aWalks)
        {
            return 0.5f;
        }

        return a.YieldsTo(b) ? 1 : 0;
    }
}

/*
 * Checks how a PathAgent plans and walks over a small walkable area with a hole in the bend of its
 * L. Build installs the area, puts a walker at (2, 0, 8) and steps once. A destination is accepted
 * or refused at once, but its path is worked out in the next step, so tests step before reading
 * distance or velocity. Move shifts the walker directly and keeps it on the area.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Traffic;

public sealed class PathAgentTests
{
    /// <summary>The same L of three squares as the walkable-area tests, with a hole at (0..10, 10..20).</summary>
    private static (HeadlessHost Headless, PathAgent Agent) Build()
    {
        var v = new[]
        {
            new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0),
            new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(20, 0, 10),
            new Vector3(10, 0, 20), new Vector3(20, 0, 20),
        };
        // Each three indices form a triangle and each pair of triangles a 10 m square, six
        // triangles in all.
        var t = new[] { 0, 4, 1, 0, 3, 4, 1, 5, 2, 1, 4, 5, 4, 7, 5, 4, 6, 7 };
        var headless = new HeadlessHost();
        // The area is installed before the agent is created and first stepped. The lane graph can
        // stay empty because these tests only walk.
        TrafficWorld.Of(headless.Host).SetCity(new LaneGraph(), new SignalBoard(SignalTiming.Default), new WalkableArea(v, t));
        var walker = headless.Host.CreateObject("Walker");
        walker.Transform.Position = new Vector3(2, 0, 8);
        var agent = walker.AddComponent<PathAgent>();
        headless.Step();
        return (headless, agent);
    }

    [Fact]
    public void A_destination_is_pending_until_the_next_frame_then_gives_distance_and_velocity()
    {
        var (headless, agent) = Build();
        agent.Speed = 2f;

        Assert.True(agent.SetDestination(new Vector3(12, 0, 18)));
        Assert.True(agent.PathPending);
        Assert.Equal(0f, agent.RemainingDistance);
        headless.Step();

        Assert.False(agent.PathPending);
        // The straight line would cross the hole, so the path bends at its corner (10, 0, 10):
        // about 8.25 m on each side, 16.49 m in all.
        float expected = Vector3.Distance(new Vector3(2, 0, 8), new Vector3(10, 0, 10)) + Vector3.Distance(new Vector3(10, 0, 10), new Vector3(12, 0, 18));
        Assert.Equal(expected, agent.RemainingDistance, 3);
        var towardsCorner = Vector3.Normalize(new Vector3(8, 0, 2)) * 2f;
        Assert.True(Vector3.Distance(towardsCorner, agent.DesiredVelocity) < 1e-3f);
    }

    [Fact]
    public void A_place_off_the_area_is_refused_and_the_path_stays()
    {
        var (headless, agent) = Build();
        agent.SetDestination(new Vector3(18, 0, 2));
        headless.Step();
        float before = agent.RemainingDistance;

        // (3, 0, 17) lies inside the hole.
        Assert.False(agent.SetDestination(new Vector3(3, 0, 17)));
        Assert.False(agent.SetDestination(new Vector3(float.PositiveInfinity)));
        Assert.False(agent.PathPending);
        Assert.Equal(before, agent.RemainingDistance, 3);
    }

    [Fact]
    public void Moving_into_the_hole_slides_along_its_edge_and_the_walk_arrives()
    {
        var (headless, agent) = Build();
        agent.Move(new Vector3(0, 0, 3));
        // Three metres from z = 8 would end at 11, inside the hole, so the walker stops on the
        // edge at z = 10.
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);

        agent.SetDestination(new Vector3(12, 0, 18));
        headless.Step();
        // The limit of 600 frames makes a stuck walker fail the final assertion instead of looping
        // forever.
        for (int i = 0; i < 600 && agent.RemainingDistance > 0.01f; i++)
        {
            agent.Move(agent.DesiredVelocity * headless.Host.Clock.DeltaTime);
            headless.Step();
        }
        Assert.True(Vector3.Distance(new Vector3(12, 0, 18), agent.Transform.Position) < 0.01f);
    }
}

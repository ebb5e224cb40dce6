/*
 * Checks the signal schedule first and then the lamps that show it. The schedule test gives a new
 * board one time update and reads the modes of two signals. The lamp test links a light to a node
 * and the node to a board, forces modes on the board and steps the host, so a mode travels from
 * board through node to lamp objects.
 */
using Fareline.Engine.Hosting;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Traffic;

public sealed class SignalTests
{
    [Theory]
    [InlineData(0f, TrafficMode.Go, TrafficMode.Stop)]
    [InlineData(8.9f, TrafficMode.Go, TrafficMode.Stop)]
    [InlineData(9.5f, TrafficMode.Wait, TrafficMode.Stop)]
    [InlineData(12f, TrafficMode.Stop, TrafficMode.Stop)]
    [InlineData(13f, TrafficMode.Stop, TrafficMode.Go)]
    [InlineData(23f, TrafficMode.Stop, TrafficMode.Wait)]
    [InlineData(26f, TrafficMode.Go, TrafficMode.Stop)]
    public void The_two_directions_take_turns_through_green_yellow_and_red(float time, TrafficMode first, TrafficMode second)
    {
        // One direction's turn lasts 9 + 2.5 + 1.5 = 13 seconds, the last 1.5 with both on Stop,
        // so the cycle repeats after 26. At 23 the second direction is 10 seconds into its turn,
        // past its 9 of Go, and shows Wait.
        var board = new SignalBoard(new SignalTiming(9f, 2.5f, 1.5f));
        int a = board.Add(0, 0f);
        int b = board.Add(1, 0f);

        board.Update(time);

        Assert.Equal(first, board.Mode(a));
        Assert.Equal(second, board.Mode(b));
        // Index -1 reads as Go whatever time the row sets.
        Assert.Equal(TrafficMode.Go, board.Mode(-1));
    }

    [Fact]
    public void A_light_shows_its_node_mode_with_one_lamp()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        var board = new SignalBoard(SignalTiming.Default);
        int signal = board.Add(0, 0f);
        var obj = host.CreateObject("Light");
        var node = obj.AddComponent<TrafficNode>();
        node.Board = board;
        node.Signal = signal;
        var light = obj.AddComponent<TrafficLight>();
        light.nodeComponent = node;
        light.redLight = host.CreateObject("Red", obj.Transform);
        light.yellowLight = host.CreateObject("Yellow", obj.Transform);
        light.greenLight = host.CreateObject("Green", obj.Transform);

        foreach (var mode in new[] { TrafficMode.Stop, TrafficMode.Go, TrafficMode.Wait })
        {
            board.Force(signal, mode);
            // The light gets one frame to pick up the forced mode before its lamps are read.
            headless.Step();
            Assert.Equal(mode, light.Mode);
            Assert.Equal(mode == TrafficMode.Stop, light.redLight.ActiveSelf);
            Assert.Equal(mode == TrafficMode.Wait, light.yellowLight.ActiveSelf);
            Assert.Equal(mode == TrafficMode.Go, light.greenLight.ActiveSelf);
        }
    }
}

using Fareline.Engine.Hosting;
using Fareline.Engine.Input;

namespace Fareline.Engine.Tests.Core;

public sealed class InputGrabTests
{
    [Fact]
    public void A_grab_hides_the_devices_from_everyone_but_its_owner_until_that_owner_lets_go()
    {
        var headless = new HeadlessHost();
        var input = headless.Host.Input;
        object owner = new(), other = new();
        Assert.True(input.Grab(owner));
        Assert.False(input.Grab(other));

        headless.Input.SetKey(Key.Space, true);
        headless.Input.SetPointer(new System.Numerics.Vector2(40f, 50f), true);
        headless.Step();
        Assert.False(input.Pressed(Key.Space) || input.IsDown(Key.Space) || input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(40f, 50f), input.PointerPosition);
        Assert.True(input.Device.Pressed(Key.Space) && input.Device.PointerPressed);

        input.Release(other);
        Assert.True(input.IsGrabbed);
        input.Release(owner);
        Assert.False(input.IsGrabbed);
        // The press that ended the grab is its owner's: the rest of the frame stays idle, and a key
        // held through the grab is down afterwards but never a fresh press.
        Assert.False(input.Pressed(Key.Space));
        headless.Step();
        Assert.True(input.IsDown(Key.Space));
        Assert.False(input.Pressed(Key.Space));
    }
}

/*
 * Pins down how OrientationChangeHandler names a screen's state from its size and dpi, and the
 * fixed ids, names and preference key that go with it. The tests call its static members directly
 * with a HeadlessScreen or MemoryPreferences, so no host or scene is needed.
 */
using Fareline.Engine.Backends;
using Fareline.Engine.Prefs;
using Vantor;

namespace Fareline.Game.Tests.Ui;

public sealed class OrientationChangeHandlerTests
{
    /// <summary>
    /// A square screen counts as portrait. At 440 dpi, 1920 by 1080 is about 5.0 inches diagonally
    /// and a phone; at 264 dpi, 2048 by 1536 is about 9.7 inches and a tablet. With a dpi of 0 the
    /// expected answer is Tablet.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 96f, StatesSet.PortraitLandscape, "Landscape")]
    [InlineData(720, 1280, 96f, StatesSet.PortraitLandscape, "Portrait")]
    [InlineData(1000, 1000, 96f, StatesSet.PortraitLandscape, "Portrait")]
    [InlineData(1000, 1000, 96f, StatesSet.PortraitLandscapePhoneTablet, "PortraitTablet")]
    [InlineData(1920, 1080, 440f, StatesSet.PortraitLandscapePhoneTablet, "LandscapePhone")]
    [InlineData(1080, 1920, 440f, StatesSet.PortraitLandscapePhoneTablet, "PortraitPhone")]
    [InlineData(2048, 1536, 264f, StatesSet.PortraitLandscapePhoneTablet, "LandscapeTablet")]
    [InlineData(1920, 1080, 440f, StatesSet.PhoneTablet, "Phone")]
    [InlineData(640, 480, 0f, StatesSet.PhoneTablet, "Tablet")]
    public void The_screen_class_is_named_within_each_set_kind(int width, int height, float dpi, StatesSet set, string id)
    {
        var screen = new HeadlessScreen(width, height, dpi);
        Assert.Equal(id, OrientationChangeHandler.GetCurrentStateId(set, screen));
    }

    [Fact]
    public void A_set_kind_outside_the_three_is_an_error_that_names_it()
    {
        var screen = new HeadlessScreen();
        var e = Assert.Throws<InvalidOperationException>(() => OrientationChangeHandler.GetCurrentStateId((StatesSet)7, screen));
        // The value 7 has no enum name, so the message shows the number.
        Assert.Equal("No implementation for such set of states! Set name: 7", e.Message);
        Assert.Throws<InvalidOperationException>(() => OrientationChangeHandler.GetStatesSetIdWithNames((StatesSet)7));
    }

    [Fact]
    public void The_id_maps_keep_their_order_and_short_names()
    {
        // Sequences are compared position by position, so reordering the map fails the test even
        // if its entries stay the same.
        Assert.Equal(new[] { "PortraitPhone", "LandscapePhone", "PortraitTablet", "LandscapeTablet" },
            OrientationChangeHandler.GetStatesSetIdWithNames(StatesSet.PortraitLandscapePhoneTablet).Keys);
        Assert.Equal(new[] { "P Phone", "L Phone", "P Tablet", "L Tablet" },
            OrientationChangeHandler.GetStatesSetIdWithNames(StatesSet.PortraitLandscapePhoneTablet).Values);
        Assert.Equal(new[] { "Portrait", "Landscape" }, OrientationChangeHandler.PortraitLandscapeSet.Keys);
    }

    /// <summary>
    /// The size matches either way round. 2340 by 1080 has another size but nearly the same ratio,
    /// about 2.17, while 1920 by 1080 is about 1.78.
    /// </summary>
    [Theory]
    [InlineData(2436, 1125, true)]
    [InlineData(1125, 2436, true)]
    [InlineData(2340, 1080, true)]
    [InlineData(1920, 1080, false)]
    public void An_iphone_x_is_known_by_its_size_or_ratio(int width, int height, bool expected) =>
        Assert.Equal(expected, OrientationChangeHandler.IsIphoneX(width, height));

    [Fact]
    public void Last_choice_reads_zero_when_absent()
    {
        var prefs = new MemoryPreferences();
        Assert.Equal(0, OrientationChangeHandler.GetLastChoice(prefs));
        OrientationChangeHandler.SetLastChoice(prefs, 2);
        // Reads the key directly, so renaming it, which would lose choices already stored, fails
        // here.
        Assert.Equal(2, prefs.GetInt("LastChoice"));
    }
}

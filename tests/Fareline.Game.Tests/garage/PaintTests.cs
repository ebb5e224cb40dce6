/*
 * Checks how colour texts are parsed, how paints are bought and chosen again, and how the saved
 * choice reaches the driven taxi. The parser tests come first because the later ones use
 * HexToColor to compute the colour they expect. The shop tests work through the garage's colour
 * tab and compare the material, the tick, price and select marks, and the saved keys. The last
 * test skips the garage and starts a play scene from preferences alone.
 */
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Garage;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Garage;

public sealed class PaintTests
{
    /// <summary>
    /// The forms without a prefix, with # and with 0x give the same bytes, in either case. In
    /// FFC80080 the last pair, 80, is 128 and becomes the alpha; #FFC8001 has seven digits, so the
    /// odd one is dropped and alpha stays 255.
    /// </summary>
    [Theory]
    [InlineData("FFC800", 255, 200, 0, 255)]
    [InlineData("#FFC800", 255, 200, 0, 255)]
    [InlineData("0xFFC800", 255, 200, 0, 255)]
    [InlineData("ffc800", 255, 200, 0, 255)]
    [InlineData("FFC80080", 255, 200, 0, 128)]
    [InlineData("#FFC8001", 255, 200, 0, 255)]
    [InlineData("1D4ED8", 29, 78, 216, 255)]
    public void Hexadecimal_colour_texts_read_as_bytes_with_alpha_only_from_exactly_eight_digits(string hex, int r, int g, int b, int a)
    {
        var c = Color_Panel.HexToColor(hex);

        Assert.Equal(new Color4(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    /// <summary>
    /// Too few digits, or letters beyond F, must throw and not fall back to some default colour.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void A_text_that_is_not_a_colour_is_refused(string hex) =>
        Assert.Throws<FormatException>(() => Color_Panel.HexToColor(hex));

    [Fact]
    public void A_colour_bought_with_exactly_its_price_repaints_the_taxi_and_leaves_no_cash()
    {
        // Cash equal to the price is the boundary case: the purchase must go through and end at
        // zero, not be refused.
        using var garage = new GarageFixture(GarageFixture.Player(Color_Panel.PaintPrice));
        garage.OpenTab("ColorButton");
        var paint = garage.Upgrades.color_Panel!;
        // With no colour saved, index 0 carries the tick, so the purchase has a previous mark to
        // clear.
        Assert.True(paint.tickObj[0]!.ActiveSelf);

        garage.Click("Color_Panel", "Color_3");

        Assert.Equal(0, garage.Cash);
        Assert.Equal("0", garage.Header.totalMoney!.Text);
        // Two keys are written: one records that colour 3 is owned by taxi 0, the other that it is
        // the one worn.
        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.TaxiColorOwned(0, 3)));
        Assert.Equal(3, garage.Prefs.GetInt(ComposedKeys.TaxiColor(0)));
        Assert.Equal(Color_Panel.HexToColor(paint.hexColor[3]), garage.Manager.carCustomizationScript!.bodyColorMaterial!.Color);
        Assert.True(paint.tickObj[3]!.ActiveSelf);
        Assert.False(paint.tickObj[0]!.ActiveSelf);
        Assert.False(paint.priceObj[3]!.ActiveSelf);
        Assert.True(paint.selectObj[3]!.ActiveSelf);
        // Buying writes no "color=" row; that row belongs to choosing a colour already owned, as
        // the next test shows.
        Assert.DoesNotContain(garage.ButtonRows(), r => r.StartsWith("color=", StringComparison.Ordinal));

        // With no cash left, the whole price of 220 is missing, and the refused click must leave
        // colour 3 saved as the one worn.
        garage.Click("Color_Panel", "Color_4");
        Assert.True(garage.Prompt.isOpen);
        Assert.Equal("220", garage.Prompt.needText!.Text);
        Assert.Equal(3, garage.Prefs.GetInt(ComposedKeys.TaxiColor(0)));
    }

    [Fact]
    public void A_bought_colour_is_chosen_again_for_free_and_the_one_before_stays_bought()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(500)(prefs);
            // Taxi 0 starts with colours 8 and 2 owned and 8 worn, so a click on 2 is a change of
            // choice and not a purchase.
            prefs.SetInt(ComposedKeys.TaxiColorOwned(0, 8), 1);
            prefs.SetInt(ComposedKeys.TaxiColorOwned(0, 2), 1);
            prefs.SetInt(ComposedKeys.TaxiColor(0), 8);
        });
        garage.OpenTab("ColorButton");
        var paint = garage.Upgrades.color_Panel!;
        Assert.True(paint.tickObj[8]!.ActiveSelf);
        Assert.Equal(Color_Panel.HexToColor("FFC800"), garage.Manager.carCustomizationScript!.bodyColorMaterial!.Color);

        garage.Click("Color_Panel", "Color_2");

        Assert.Equal(500, garage.Cash);
        Assert.True(paint.tickObj[2]!.ActiveSelf);
        Assert.False(paint.tickObj[8]!.ActiveSelf);
        // The select mark stays on colour 8, which shows that it is still owned and can be picked
        // again.
        Assert.True(paint.selectObj[8]!.ActiveSelf);
        Assert.Equal(2, garage.Prefs.GetInt(ComposedKeys.TaxiColor(0)));
        Assert.Equal(Color_Panel.HexToColor(paint.hexColor[2]), garage.Manager.carCustomizationScript.bodyColorMaterial.Color);
        Assert.Contains("color=2", garage.ButtonRows());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_driven_taxi_wears_its_saved_colour_in_a_later_run_and_its_own_when_none_was_chosen(bool chosen)
    {
        using var play = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.SelectedCar, 0);
            // Only the worn colour is saved, without its ownership key, and the taxi is still
            // expected to wear it.
            if (chosen) h.Prefs.SetInt(ComposedKeys.TaxiColor(0), 3);
        });
        play.Headless.Step(2);

        var paint = play.Manager.car!.GetComponent<CarCustomization>()!.bodyColorMaterial!;
        // Index 3 stands for #1D4ED8 in the palette; with nothing saved, the taxi must keep its
        // own #F2C200 and not take palette entry 0.
        var expected = chosen ? Color_Panel.HexToColor("#1D4ED8") : Color4.FromHex("#F2C200");
        Assert.Equal(expected, paint.Color);
    }
}

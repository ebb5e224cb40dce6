/*
 * Builds the form of the Header that the menu uses, with an exit button and a text warning in
 * place of the garage's blinking fuel picture. Build creates the component first so that buttons
 * can bind to its methods, then fills its label fields through ChipWith. It leaves fuelEmpty null,
 * which Header's methods check for.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Menus;
using Fareline.Game.Ui;

namespace Fareline.Game.Garage;

/// <summary>Builds the header strip: XP, cash and fuel chips on the left, statistics and exit on the right.</summary>
public static class HeaderLayout
{
    private static readonly Color4 Chip = new(0.05f, 0.07f, 0.12f, 0.82f);

    public static Header Build(Transform parent)
    {
        var rect = UiBuilder.Element(parent.Object.Host, "Header", parent);
        rect.Stretch();
        var header = rect.Object.AddComponent<Header>();
        var t = rect.Transform;
        header.totalXp = ChipWith(t, "Xp", MenuPictures.Star(), "0", Spot.At(Anchor.TopLeft, new Rect(20, 14, 190, 56)), Spot.At(Anchor.TopLeft, new Rect(14, 14, 160, 56)));
        header.totalMoney = ChipWith(t, "Cash", MenuPictures.Coin(), "0", Spot.At(Anchor.TopLeft, new Rect(224, 14, 240, 56)), Spot.At(Anchor.TopLeft, new Rect(184, 14, 210, 56)));
        // The chips must not overlap in either layout: landscape runs 20 to 210, 224 to 464 and
        // 478 to 658, portrait 14 to 174, 184 to 394 and 404 to 554.
        header.fuelText = ChipWith(t, "Fuel", MenuPictures.Fuel(), "0/0", Spot.At(Anchor.TopLeft, new Rect(478, 14, 180, 56)), Spot.At(Anchor.TopLeft, new Rect(404, 14, 150, 56)));
        var warning = LayoutKit.Text(t, "FuelWarning", Header.EmptyTankText, 20, Spot.At(Anchor.TopLeft, new Rect(478, 74, 340, 30)), Spot.At(Anchor.TopRight, new Rect(-14, 74, 380, 30)),
            TextAnchor.MiddleRight, new Color4(1f, 0.35f, 0.3f));
        warning.FontStyle = FontStyle.Bold;
        // Sits on the label's own object because Header.ShowSelectedTaxiFuel fetches the
        // ClipPlayer from there.
        warning.Object.AddComponent<ClipPlayer>().Add(new IndicatorBlinkClip(0.8f));
        // Hidden until Header.ShowSelectedTaxiFuel finds 5 litres or less; it also replaces the
        // text, so 3 litres shows LowTankText and 0 shows EmptyTankText.
        warning.Object.SetActive(false);
        header.fuelWarning = warning;
        MenuKit.IconTileButton(t, "StatsButton", MenuPictures.Stats(), "", MenuKit.Slate, header.StatsButton, Spot.At(Anchor.TopRight, new Rect(-100, 10, 68, 64)), Spot.At(Anchor.TopRight, new Rect(-88, 10, 68, 64)));
        MenuKit.IconTileButton(t, "ExitButton", MenuPictures.Power(), "", MenuKit.Red, header.ExitButton, Spot.At(Anchor.TopRight, new Rect(-20, 10, 68, 64)), Spot.At(Anchor.TopRight, new Rect(-14, 10, 68, 64)));
        return header;
    }

    private static Label ChipWith(Transform parent, string name, Texture icon, string text, Spot landscape, Spot portrait)
    {
        var chip = LayoutKit.Box(parent, name + "Chip", Chip, 28f, landscape, portrait).Transform;
        var picture = UiBuilder.Element(parent.Object.Host, "Icon", chip);
        picture.Set(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(8f, 0f), new System.Numerics.Vector2(40f, 40f));
        var raw = picture.Object.AddComponent<RawImage>();
        raw.Texture = icon;
        raw.RaycastTarget = false;
        var label = UiBuilder.Label(chip, name + "Text", text, 28, TextAnchor.MiddleLeft, LayoutKit.TextInk);
        label.FontStyle = FontStyle.Bold;
        // The left inset of 56 clears the icon, which covers 8 to 48.
        label.RectTransform.Stretch(56f, 0f, 10f, 0f);
        // Called after the label has its size of 28, which becomes the upper limit for shrinking
        // long sums.
        return GarageLayout.Sum(label);
    }
}

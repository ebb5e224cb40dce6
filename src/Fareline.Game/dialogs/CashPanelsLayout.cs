/*
 * Builds three cash panels through one shared path. Window makes a canvas with a dimming backdrop
 * and a card, the panel component is added to the window's root, the card is filled with texts and
 * buttons bound to that component, and Finish records the landscape and portrait layouts. The two
 * shortfall prompts differ only in type, name, order and wording, so Prompt builds both; the
 * free-cash panel has its own larger card and page buttons. Wherever two Spots are passed, the
 * first is landscape and the second portrait.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// Builds the cash top-up panels, each on a canvas of its own over the scene's screens so any scene
/// builder can add them: the need-cash prompt (every scene with purchases), and the menu's free-cash
/// and need-cash-mode panels. All are built hidden, laid out for landscape and portrait.
/// </summary>
public static class CashPanelsLayout
{
    /// <summary>
    /// Each panel hands its own order to LayoutKit.Canvas; the three values differ, so the ranking
    /// between the panels does not depend on which is built first.
    /// </summary>
    public const int FreeCashOrder = 40;
    public const int NeedCashModeOrder = 44;
    public const int NeedCashOrder = 48;

    private static readonly Color4 Card = new(0.1f, 0.12f, 0.17f, 1f);
    private static readonly Color4 Gold = PlayScreenKit.Gold;
    private static readonly Color4 Green = Color4.FromHex("#2FA860");
    private static readonly Color4 Caption = new(0.75f, 0.8f, 0.88f);
    /// <summary>
    /// Indexed together with PageNames and the handlers in BuildFreeCash, in the order of
    /// Free_Cash_Panel.Pages. Reordering one list alone would put a page's name or colour on
    /// another page's button.
    /// </summary>
    private static readonly Color4[] PageColors =
    {
        Color4.FromHex("#1877F2"), Color4.FromHex("#C13584"), Color4.FromHex("#1D9BF0"), Color4.FromHex("#E62117"),
    };
    private static readonly string[] PageNames = { "Facebook", "Instagram", "Twitter", "YouTube" };

    /// <summary>The need-cash prompt of the scene being built; it becomes <see cref="Need_Cash_Panel.instance(GameHost)"/>.</summary>
    public static Need_Cash_Panel BuildNeedCash(GameHost host)
    {
        // The amount shown comes from the constant that Free_Cash_Panel also pays out for a video,
        // so changing the reward changes the wording with it.
        return Prompt<Need_Cash_Panel>(host, "Need_Cash_Panel", NeedCashOrder, "NOT ENOUGH CASH",
            "Watch a video for " + CashText.Grouped(ShortfallPrompt.VideoReward) + " cash, then buy again.");
    }

    /// <summary>The menu's prompt for a free-mode unlock that the cash does not cover.</summary>
    public static Need_Cash_Mode_Panel BuildNeedCashMode(GameHost host) =>
        Prompt<Need_Cash_Mode_Panel>(host, "Need_Cash_Mode_Panel", NeedCashModeOrder, "UNLOCK FREE RIDE",
            "Free ride costs " + CashText.Grouped(Need_Cash_Mode_Panel.FreeModePrice) + " cash. Watch a video for " + CashText.Grouped(ShortfallPrompt.VideoReward) + ".");

    /// <summary>The menu's free-cash panel: the four social pages and the video.</summary>
    public static Free_Cash_Panel BuildFreeCash(GameHost host, SocialLinks links)
    {
        var (root, card) = Window(host, "Free_Cash_Panel", FreeCashOrder, Spot.At(Anchor.Center, new Rect(0, 0, 940, 560)), Spot.At(Anchor.Center, new Rect(0, 0, 660, 1000)));
        var panel = root.AddComponent<Free_Cash_Panel>();
        // SocialPage picks the address by button number, so InOrder has to follow the same page
        // order as the buttons below.
        panel.socialLinks = links.InOrder();
        panel.facebookDeepLink = links.FacebookDeepLink;
        PlayScreenKit.Title(card, "FREE CASH", 48, Spot.At(Anchor.TopCenter, new Rect(0, 24, 800, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 600, 64)));
        LayoutKit.Text(card, "Hint", "Visit each of our pages once for " + CashText.Grouped(Free_Cash_Panel.SocialBonus) + " cash.", 24,
            Spot.At(Anchor.TopCenter, new Rect(0, 92, 860, 34)), Spot.At(Anchor.TopCenter, new Rect(0, 104, 600, 70)), color: Caption);
        // Binding to the panel's methods needs the component to exist, which is why it is added to
        // the root before the card is filled.
        Action[] handlers = { panel.FacebookLike, panel.InstagramFollow, panel.TwitterFollow, panel.YoutubeSubscribe };
        for (int i = 0; i < handlers.Length; i++)
        {
            // Landscape puts the four in one row, centred at -330, -110, 110 and 330; at 200 wide,
            // they stand 20 apart.
            float x = -330f + i * 220f;
            // Portrait uses two columns and two rows. The integer division i / 2 gives the row:
            // button 2 lands at (-145, 390) and button 3 at (145, 390).
            float px = i % 2 == 0 ? -145f : 145f, py = 200f + (i / 2) * 190f;
            var button = PlayScreenKit.Button(card, PageNames[i] + "Button", PageNames[i] + "\n+" + CashText.Grouped(Free_Cash_Panel.SocialBonus), PageColors[i], handlers[i],
                Spot.At(Anchor.TopCenter, new Rect(x, 150, 200, 150)), Spot.At(Anchor.TopCenter, new Rect(px, py, 270, 160)), fontSize: 30);
            // SocialBut looks up buttons in this array by page number to disable those already
            // paid; a button missing here would stay usable, though SocialPage would still refuse
            // to pay again.
            panel.socialButton[i] = button;
        }
        // Show passes this button to the panel's focus when the panel opens.
        panel.firstButton = panel.socialButton[0];
        // Own positions are needed because the page buttons take the space where the default spots
        // lie. In portrait the second row ends at 390 + 160 = 550, and the video button starts at
        // 600.
        VideoButton(card, "WatchVideoButton", panel.WatchVideoCoins, Spot.At(Anchor.TopCenter, new Rect(0, 334, 460, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 600, 560, 100)));
        BackButton(card, panel.BackButton, Spot.At(Anchor.TopCenter, new Rect(0, 446, 260, 66)), Spot.At(Anchor.TopCenter, new Rect(0, 860, 320, 80)));
        Finish(root);
        return panel;
    }

    /// <summary>
    /// Makes the canvas, the root that carries the panel component, and the card that holds the
    /// content. The spots are nullable because a default argument must be a compile-time constant,
    /// which Spot.At is not; null selects the prompt-sized card, 680 by 470 in landscape and 640 by
    /// 700 in portrait.
    /// </summary>
    private static (SceneObject Root, Transform Card) Window(GameHost host, string name, int order, Spot? landscape = null, Spot? portrait = null)
    {
        var canvas = LayoutKit.Canvas(host, name + "Canvas", order);
        // The root sits directly under the canvas, and Finish relies on that when it reaches the
        // canvas through the root's parent.
        var root = LayoutKit.Screen(canvas.Transform, name);
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color4(0f, 0f, 0f, 0.6f);
        // Relies on LayoutKit.Screen having put a UiGroup on the root; without one this line would
        // throw.
        root.GetComponent<UiGroup>()!.Modal = true;
        var card = LayoutKit.Box(root.Transform, "Card", Card, 24f,
            landscape ?? Spot.At(Anchor.Center, new Rect(0, 0, 680, 470)), portrait ?? Spot.At(Anchor.Center, new Rect(0, 0, 640, 700)));
        // The card takes the pointer so a click on it does not fall through to the backdrop's screen.
        card.RaycastTarget = true;
        return (root, card.Transform);
    }

    /// <summary>
    /// The constraint to ShortfallPrompt is what lets one method fill needText, haveText and
    /// firstButton and bind the video and back buttons for either prompt type.
    /// </summary>
    private static T Prompt<T>(GameHost host, string name, int order, string title, string hint) where T : ShortfallPrompt, new()
    {
        var (root, card) = Window(host, name, order);
        var panel = root.AddComponent<T>();
        var texts = Shortfall(card, title, hint);
        panel.needText = texts.Need;
        panel.haveText = texts.Have;
        panel.firstButton = VideoButton(card, "WatchVideoButton", panel.WatchVideoNeedCoins);
        BackButton(card, panel.BackButton);
        Finish(root);
        return panel;
    }

    /// <summary>
    /// Fills the upper part of a prompt's card. Landscape sets the two amounts side by side at -150
    /// and 150, while portrait stacks them. Both amount labels start empty and are returned so that
    /// Prompt can hand them to the panel.
    /// </summary>
    private static (Label Need, Label Have) Shortfall(Transform card, string title, string hint)
    {
        PlayScreenKit.Title(card, title, 46, Spot.At(Anchor.TopCenter, new Rect(0, 24, 620, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 580, 64)));
        LayoutKit.Text(card, "NeedCaption", "MISSING", 22, Spot.At(Anchor.TopCenter, new Rect(-150, 104, 260, 30)), Spot.At(Anchor.TopCenter, new Rect(0, 124, 520, 30)), color: Caption);
        var need = LayoutKit.Text(card, "NeedText", "", 52, Spot.At(Anchor.TopCenter, new Rect(-150, 132, 290, 74)), Spot.At(Anchor.TopCenter, new Rect(0, 156, 520, 78)), color: Gold);
        LayoutKit.Text(card, "HaveCaption", "YOU HAVE", 22, Spot.At(Anchor.TopCenter, new Rect(150, 104, 260, 30)), Spot.At(Anchor.TopCenter, new Rect(0, 250, 520, 30)), color: Caption);
        var have = LayoutKit.Text(card, "HaveText", "", 52, Spot.At(Anchor.TopCenter, new Rect(150, 132, 290, 74)), Spot.At(Anchor.TopCenter, new Rect(0, 282, 520, 78)));
        LayoutKit.Text(card, "Hint", hint, 22, Spot.At(Anchor.TopCenter, new Rect(0, 214, 600, 56)), Spot.At(Anchor.TopCenter, new Rect(0, 376, 560, 64)), color: Caption);
        return (need, have);
    }

    /// <summary>
    /// The default spots fit the prompt card, below the hint that Shortfall places: in landscape
    /// the hint ends at 214 + 56 = 270 and this button starts at 288.
    /// </summary>
    private static Button VideoButton(Transform card, string name, Action onClick, Spot? landscape = null, Spot? portrait = null) =>
        PlayScreenKit.Button(card, name, "WATCH VIDEO  +" + CashText.Grouped(ShortfallPrompt.VideoReward), Green, onClick,
            landscape ?? Spot.At(Anchor.TopCenter, new Rect(0, 288, 440, 82)), portrait ?? Spot.At(Anchor.TopCenter, new Rect(0, 466, 520, 96)));

    private static Button BackButton(Transform card, Action onClick, Spot? landscape = null, Spot? portrait = null) =>
        PlayScreenKit.BackButton(card, "BackButton", "BACK", onClick,
            landscape ?? Spot.At(Anchor.TopCenter, new Rect(0, 386, 260, 62)), portrait ?? Spot.At(Anchor.TopCenter, new Rect(0, 590, 320, 78)));

    /// <summary>
    /// Call this last: the recording covers the whole canvas, so a child added or moved afterwards
    /// would be missing from the recorded layouts.
    /// </summary>
    private static void Finish(SceneObject root)
    {
        var canvas = root.Transform.Parent!.Object;
        OrientationStates.RecordAll(canvas, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
    }
}

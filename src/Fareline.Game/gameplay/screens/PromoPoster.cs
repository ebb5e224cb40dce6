using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// The cross-promoted game an end screen offers: one drawn from the list when the scene starts, its
/// poster shown once there is one (from the shared cache or fetched), and a tap that opens its store
/// page. With an empty list the picture stays hidden and there is no link.
/// </summary>
public static class PromoPoster
{
    /// <summary>The label over the poster's name bar.</summary>
    public const string NameLabel = "PosterName";

    private static readonly Color4 NameInk = new(0.1f, 0.1f, 0.16f);

    /// <summary>The game's name over the name bar every poster has, from 84 % to 94 % of its height; it takes no clicks.</summary>
    public static Label NameBar(Transform poster, int fontSize)
    {
        var name = UiBuilder.Label(poster, NameLabel, "", fontSize, TextAnchor.MiddleCenter, NameInk);
        name.FontStyle = FontStyle.Bold;
        name.RaycastTarget = false;
        // A long name or a small poster shrinks the text rather than hiding it.
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 7;
        name.ResizeTextMaxSize = fontSize;
        name.RectTransform.Set(new Vector2(0.1f, 0.84f), new Vector2(0.9f, 0.94f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return name;
    }

    /// <summary>Picks the game and starts fetching its poster for <paramref name="screen"/>, shown or hidden; the store link, or null with none.</summary>
    public static string? Pick(Behaviour screen, GameURL? list, RawImage? image)
    {
        if (image != null) image.Object.SetActive(false);
        if (list?.PickGame() is not { } game) return null;
        if (image != null)
        {
            var name = image.Object.FindChild(NameLabel)?.GetComponent<Label>();
            if (name != null) name.Text = game.Name;
            image.Enabled = false;
            // From the shared cache when another screen had it, else downloaded into it.
            screen.StartSceneRoutine(list.FetchPoster(game.PosterAddress, texture =>
            {
                if (Component.Exists(image)) Show(image, texture);
            }));
        }
        return game.StoreLink;
    }

    /// <summary>The tap on the poster: its store page, and the row that names it. No click sound.</summary>
    public static void Open(Engine.Hosting.GameHost host, string? link)
    {
        if (string.IsNullOrEmpty(link)) return;
        if (!host.Platform.OpenUrl(link)) host.Log.Warning($"Could not open the promoted game's page ({link})");
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.MarketingGameTap, link);
    }

    private static void Show(RawImage image, Texture texture)
    {
        image.Texture = texture;
        image.Enabled = true;
        image.Object.SetActive(true);
    }
}

using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Garage;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Platform.Ads;
using Fareline.Game.Tests.Hud;

namespace Fareline.Game.Tests.Services;

/// <summary>
/// Small scenes on a headless host with the ads manager on a real house-ad network: a menu with its
/// controller and the panels the reward dispatch reaches through it, or a garage with its fuel
/// screen, each with the need-cash prompt and the scene's notices.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string MenuScene = "Menu";
    public const string GarageScene = "Garage";

    public AdsFixture(AdNetworkOptions? options = null)
    {
        Reset();
        Headless = new HeadlessHost();
        Host.Scenes.Register(MenuScene, _ => BuildMenu(options));
        Host.Scenes.Register(GarageScene, _ => BuildGarage(options));
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public AdsManager Ads => AdsManager.Instance(Host) ?? throw new InvalidOperationException("No ads manager.");

    public HouseAdNetwork Network => TestAds.Network(Host);

    public NoticeLayout.Notices Notices { get; private set; }

    public Need_Cash_Panel NeedCash { get; private set; } = null!;

    public UI_Manager Menu { get; private set; } = null!;

    public Garage_Manager Garage { get; private set; } = null!;

    public void Load(string scene) => Headless.LoadScene(scene);

    /// <summary>Asks for a video as a screen's button does, watches it to its end and closes it with the mouse.</summary>
    public void WatchVideo()
    {
        Assert.True(Headless.StepUntil(() => Network.IsRewardedVideoAvailable(), 5f), "no video became available");
        Ads.Show_R();
        Headless.Step();
        Assert.True(Headless.StepUntil(() => Network.Showing is { Earned: true }, 30f), "the video did not end");
        Click(Network.Showing!.CloseButton);
        Headless.Step();
        Assert.Null(Network.Showing);
    }

    public void Click(Engine.Rendering.RectF rect) => UiClicks.ClickAt(Headless, rect.Center);

    public void ClickButton(Engine.Core.SceneObject under, string name) => UiClicks.Click(Headless, under, name);

    /// <summary>The screens the reward dispatch paid, in order, as "Screen.Operation".</summary>
    public List<string> Paid() => PaidIn(Headless);

    /// <summary>The same, read from any headless host's log.</summary>
    public static List<string> PaidIn(HeadlessHost headless)
    {
        const string mark = "Ads: reward paid by ";
        var paid = new List<string>();
        foreach (var entry in headless.LogCapture.Entries)
            if (entry.Level == LogLevel.Info && entry.Message.StartsWith(mark, StringComparison.Ordinal)) paid.Add(entry.Message[mark.Length..]);
        return paid;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Reset();
    }

    private static void Reset()
    {
    }

    private void BuildMenu(AdNetworkOptions? options)
    {
        TestAds.Add(Host, options);
        Menu = Host.CreateObject("UI_Manager").AddComponent<UI_Manager>();
        Menu.free_Cash_Panel = Host.CreateObject("Free_Cash_Panel").AddComponent<Free_Cash_Panel>();
        Menu.need_Cash_Mode_Panel = Host.CreateObject("Need_Cash_Mode_Panel").AddComponent<Need_Cash_Mode_Panel>();
        Menu.daily_Reward_Panel = Host.CreateObject("Daily_Reward_Panel").AddComponent<Daily_Reward_Panel>();
        NeedCash = Host.CreateObject("Need_Cash_Panel").AddComponent<Need_Cash_Panel>();
        Notices = NoticeLayout.Build(Host);
    }

    private void BuildGarage(AdNetworkOptions? options)
    {
        TestAds.Add(Host, options);
        Garage = Host.CreateObject("Garage_Manager").AddComponent<Garage_Manager>();
        Garage.fuel_Panel = FuelPanelLayout.BuildGarageScreen(Host);
        NeedCash = Host.CreateObject("Need_Cash_Panel").AddComponent<Need_Cash_Panel>();
        Notices = NoticeLayout.Build(Host);
    }
}

using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.State;

namespace Meadow.Game.Tests.Progression;

/// <summary>The main scene with the lucky wheel's page and HUD button at hand; the tutorial counts as finished unless told.</summary>
public sealed class DialGame : IDisposable
{
    public const string PagePath = "UICanvas/DialView";
    public const string ButtonPath = "UICanvas/Dial_Btn";
    public const string TimePath = "UICanvas/Dial_Btn/Time";
    public const string FreeSpinPath = PagePath + "/bg/btn2";
    public const string AdSpinPath = PagePath + "/bg/btn1";
    public const string ClosePath = PagePath + "/bg/close_btn";
    public const string MaskPath = PagePath + "/bg_mask";

    /// <summary>A spin's turn and a little more.</summary>
    public const double SpinSeconds = 3.2;

    private DialGame(MainSceneGame scene) => Scene = scene;

    public MainSceneGame Scene { get; }

    public KeyValueStore Store => Scene.Store;

    public static DialView View => DialView.Instance ?? throw new InvalidOperationException("no wheel");

    public Node Page => Find(PagePath);

    public Node Wheel => View.dialImg ?? throw new InvalidOperationException("no wheel picture");

    public string? Time => Scene.Game.Label(TimePath);

    public string? Hint => View.labHint?.Node.ActiveInHierarchy == true ? View.labHint.Value : null;

    public bool FreeSpinShown => Find(FreeSpinPath).ActiveSelf;

    public bool AdSpinShown => Find(AdSpinPath).ActiveSelf;

    /// <summary>A game whose sign-in was just claimed, so that its page stays closed.</summary>
    public static DialGame Start(Action<KeyValueStore>? seed = null, bool tutorialFinished = true) =>
        new(MainSceneGame.Start(store =>
        {
            if (tutorialFinished)
                store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            store.SetString(PlayerDataKey.SignedReceiveTime, SaveFormats.FormatTime(new Engine.Time.ManualClock().Now));
            seed?.Invoke(store);
        }));

    public Node Find(string path) => Scene.Game.Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    public void Tap(string path) => Scene.Game.Tap(path);

    public void Advance(double seconds) => Scene.Game.Advance(seconds);

    /// <summary>Opens the page from the HUD and lets it settle.</summary>
    public void Open()
    {
        Tap(ButtonPath);
        Advance(0.3);
    }

    /// <summary>Opens the page, spins to <paramref name="slot"/> as the view would and waits for the result.</summary>
    public void SpinTo(int slot)
    {
        if (!Page.ActiveSelf)
            Open();
        View.RotateDial(slot);
        Advance(SpinSeconds);
    }

    public void Collect()
    {
        Tap(MaskPath);
        Advance(0.2);
    }

    public static bool Interactable(Node node) => node.GetComponent<Button>()!.Interactable;

    public void Dispose() => Scene.Dispose();
}

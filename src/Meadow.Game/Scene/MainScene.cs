using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Scene;

/// <summary>
/// The main scene: the map canvas "MapCanvas" with the land strip under a sky, and the HUD canvas "UICanvas".
/// The field, HUD and pages of the game are built into these two roots.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const string MapCanvasName = "MapCanvas";
    public const string MapRootName = "MapRoot";
    public const string UICanvasName = "UICanvas";

    /// <summary>Map units between neighbouring blocks.</summary>
    public const float BlockSpacing = 100f;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>The saved data is prepared for the tutorial before anything of the scene reads it.</summary>
    public static void Build(World world)
    {
        var tutorial = NewbieGuide.Offered && NewbieGuideStart.Prepare();
        var field = BuildMap(world);
        BuildHud(world, field);
        BuildEffects(world);
        BuildAudio(world);
        if (tutorial)
            GuideLayout.Build(world);
    }

    /// <summary>
    /// The scene's clip list: the music first, then the effects the game plays by name. The controller survives scene
    /// loads, so a rebuilt main scene keeps the one already playing.
    /// </summary>
    private static void BuildAudio(World world)
    {
        if (AudioCtr.Instance is { IsDestroyed: false })
            return;
        new Node(world, nameof(AudioCtr)).AddComponent(new AudioCtr
        {
            AudioClips =
            [
                "bgm", "uitap", "uiinactivetap", "cashRegister", "chest_droped", "cropplanted", "cropsmerged1",
                "cropsmerged", "cropharvested", "moneygoldgained", "ordercompleted", DialView.TickSound,
            ],
        });
    }

    private static void BuildEffects(World world)
    {
        EffectTemplates.Register(world);
        new Node(world, nameof(EffectsController)).AddComponent<EffectsController>();
    }

    private static GameController BuildMap(World world)
    {
        // The map surface is selectable everywhere the camera can look.
        var canvas = new Node(world, MapCanvasName) { Size = new Vector2(8000, 4000) };
        canvas.AddComponent(new Canvas { Space = CanvasSpace.Map });
        canvas.AddComponent<Selectable>();
        var sky = new Node(world, "Sky", canvas) { LocalPosition = new Vector2(0, 700), Size = new Vector2(8000, 1400) };
        sky.AddComponent<Image>().Sprite = HudParts.Sprite("Sky");
        var hills = new Node(world, "Hills", canvas) { LocalPosition = new Vector2(0, 560), Size = new Vector2(8000, 300) };
        hills.AddComponent<Image>().Sprite = HudParts.Sprite("Hills");
        var ground = new Node(world, "Ground", canvas) { LocalPosition = new Vector2(0, -800), Size = new Vector2(8000, 2500) };
        ground.AddComponent<Image>().Color = new Color(0x5A / 255f, 0xA8 / 255f, 0x3A / 255f);
        var root = new Node(world, MapRootName, canvas);
        FieldLayout.BuildMap(root);
        BuildingTemplates.Register(world);
        new Node(world, nameof(CropController), canvas).AddComponent<CropController>().CropRoot = root;
        var field = new Node(world, nameof(GameController), root).AddComponent<GameController>();
        field.MapRoot = root;
        canvas.AddComponent<FieldPointer>().Controller = field;
        new Node(world, nameof(TheTimerController)).AddComponent<TheTimerController>();

        canvas.AddComponent<FieldView>();
        return field;
    }

    private static void BuildHud(World world, GameController field)
    {
        var canvas = new Node(world, UICanvasName);
        canvas.AddComponent(new Canvas { Space = CanvasSpace.Screen });
        OrderBoardLayout.Build(canvas);
        FieldLayout.BuildHud(canvas);
        var hud = HudLayout.Build(canvas);
        BuildShopLayout.Build(canvas);
        BasketLayout.Build(canvas);
        BoostLayout.Build(canvas, hud);
        OfferLayout.Build(canvas, hud);
        HighestLvTipLayout.Build(canvas);
        InfoPagesLayout.Build(canvas);
        SettingsLayout.Build(canvas);
        FeedPageLayout.Build(canvas);
        RecipePagesLayout.Build(canvas);
        DialLayout.Build(canvas, hud);
        AchieveLayout.Build(canvas);
        SignLayout.Build(canvas);
        SaveTroubleLayout.Build(canvas);
        SaveRecoveredLayout.Build(canvas);
        KeyCardLayout.Build(canvas, field);
        WelcomeBackLayout.Build(canvas);
        HoverLayout.Build(canvas, field);
    }
}

using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>The juicery's page, the node "JuiceryInformation" under "UICanvas"; opening it plays no sound.</summary>
public sealed class JuiceryInformation : RecipePage<BulidItem>
{
    public static JuiceryInformation? instance;

    static JuiceryInformation() => GameStatics.RegisterScene(() => instance = null);

    /// <summary>The juicery shown.</summary>
    public BulidItem? mBuildItem => Building;

    protected override bool TapOnOpen => false;

    public void OpenPage(BulidItem building) => Open(building);

    protected override void Awake()
    {
        instance = this;
        HideAndFindNodes();
    }
}

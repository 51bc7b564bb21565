using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>The bakery's page, the node "PageBakery" under "UICanvas"; opening it plays the tap sound.</summary>
public sealed class PageBakery : RecipePage<BreadItem>
{
    public static PageBakery? instance;

    static PageBakery() => GameStatics.RegisterScene(() => instance = null);

    /// <summary>The bakery shown.</summary>
    public BreadItem? mBreadItem => Building;

    protected override bool TapOnOpen => true;

    public void OpenPage(BreadItem building) => Open(building);

    protected override void Awake()
    {
        instance = this;
        HideAndFindNodes();
    }
}

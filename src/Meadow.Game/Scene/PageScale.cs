using Meadow.Engine.Core;

namespace Meadow.Game.Scene;

/// <summary>
/// Draws a page larger in the wide layout, as the HUD is, so its text reads as well as in portrait. The factor is
/// applied when the page is made and when it opens (before its opening tween reads the scale, so the page must carry
/// this before its tween), and again whenever the window changes shape while it is open.
/// </summary>
public sealed class PageScale : Component, IUpdatable
{
    private float applied = 1f;

    public void Update() => Apply();

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        var scale = ScreenLayout.PageScale(World.ScreenWidth);
        if (scale == applied)
            return;
        Node.LocalScale *= scale / applied;
        applied = scale;
    }
}

/*
 * Checks that a toggle flips by tap or by code, when it notifies, and how a group ties several
 * together. Toggles made by the helper log to one shared list, so in the group test the list shows
 * the order of changes across both toggles. Tests that tap run a frame after setup, before the
 * first press.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly List<bool> changes = [];

    public void Dispose() => t.Dispose();

    private Toggle MakeToggle(string name, Vector2 at)
    {
        // A box is placed from its parent's centre, so half of the 1080 x 1920 screen is taken off
        // the screen point.
        var node = t.Box(name, t.Screen, at - new Vector2(540, 960), new Vector2(100, 100));
        var toggle = node.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(changes.Add);
        return toggle;
    }

    [Fact]
    public void ATapFlipsItAndNotifiesEachTime()
    {
        var toggle = MakeToggle("Sound", new Vector2(200, 200));
        t.Frame();
        t.Tap(new Vector2(200, 200));
        t.Tap(new Vector2(200, 200));
        Assert.Equal([true, false], changes);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void SettingTheValueNotifiesOnlyOnAChange()
    {
        var toggle = MakeToggle("Sound", new Vector2(200, 200));
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        // The silent call has already turned it off, so this assignment changes nothing and the
        // log keeps its single entry.
        toggle.IsOn = false;
        Assert.Equal([true], changes);
    }

    [Fact]
    public void ANonInteractableToggleDoesNotFlip()
    {
        var toggle = MakeToggle("Sound", new Vector2(200, 200));
        toggle.Interactable = false;
        t.Frame();
        t.Tap(new Vector2(200, 200));
        // A click made by code is refused as well, and reports that by returning false.
        Assert.False(toggle.Click());
        Assert.False(toggle.IsOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void TheCheckmarkIsShownExactlyWhileOn()
    {
        var toggle = MakeToggle("Sound", new Vector2(200, 200));
        var mark = t.Box("Mark", toggle.Node, Vector2.Zero, new Vector2(50, 50));
        toggle.Checkmark = mark;
        // Assigning the mark to a toggle that is off hides it at once, without a frame.
        Assert.False(mark.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(mark.ActiveSelf);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void AGroupKeepsOneOn()
    {
        var group = t.Screen.AddComponent<ToggleGroup>();
        var a = MakeToggle("A", new Vector2(200, 200));
        var b = MakeToggle("B", new Vector2(400, 200));
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        t.Frame();

        t.Tap(new Vector2(400, 200));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Same(b, group.ActiveToggle);

        t.Tap(new Vector2(400, 200));
        // Tapping the toggle that is on has no effect while the group requires one, and it sends
        // no notice either.
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        t.Tap(new Vector2(400, 200));
        Assert.Null(group.ActiveToggle);
        // In order: A on by code, A off as B takes over, B on, and B off once the group allows it.
        // The refused tap left no entry.
        Assert.Equal([true, false, true, false], changes);
    }
}

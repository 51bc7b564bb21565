using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The building shop, a page with tabs: each child of <see cref="ButtonRoot"/> is a tab button that shows the scrolling
/// list of the same name below <see cref="ScrollRectRoot"/> and hides the others; the first tab is named "1". A list's
/// entries are named by building kind ("Bread", "Cow", "Juicery", "Chicken") and have the picture "Picture", the name
/// label "BuildingName", the buy button "Buy" and the lock "Lock" with its one label. An entry stays locked until the
/// player reaches the kind's unlock level (its construction row's); the locks follow the level while the page is open.
/// The component sits on the page node; the scene binds the buy buttons to the HUD's purchases.
/// </summary>
public sealed class BuildPage : Component, IUpdatable
{
    public const string FirstTab = "1";
    public const string PictureName = "Picture";
    public const string NameLabel = "BuildingName";
    public const string BuyName = "Buy";
    public const string LockName = "Lock";

    /// <summary>The tint of a locked entry's picture.</summary>
    public static readonly Color LockedTint = new(0.42f, 0.42f, 0.46f);

    /// <summary>Its children are the tab buttons.</summary>
    public Node? ButtonRoot;

    /// <summary>Its children are the scrolling lists, each named like its tab button.</summary>
    public Node? ScrollRectRoot;

    /// <summary>Each tab button's list; filled the first time the page is shown.</summary>
    public readonly Dictionary<Button, ScrollView> Dic = [];

    private bool prepared;

    /// <summary>The player level the entries' locks show; -1 before the first showing.</summary>
    private int shownLevel = -1;

    /// <summary>Shows the page over the rest of the HUD, with the locks of the current level.</summary>
    public void ClickOnButton()
    {
        PlaySound("uitap");
        if (!prepared)
            Prepare();
        Node.SetAsLastSibling();
        Node.SetActive(true);
        ShowEntries(LeverController.GetLevel());
    }

    public void ClickOnQuit()
    {
        PlaySound("uitap");
        Node.SetActive(false);
    }

    public void onButtonClick(Button button)
    {
        PlaySound("uitap");
        Select(button);
    }

    /// <summary>A level reached while the page is open opens its entries at once.</summary>
    public void Update()
    {
        var level = LeverController.GetLevel();
        if (level != shownLevel)
            ShowEntries(level);
    }

    private static void PlaySound(string name) => AudioCtr.Instance?.PlaySouth(name);

    /// <summary>Title, the tab pairs in button order, and the first tab selected.</summary>
    private void Prepare()
    {
        prepared = true;
        if (Node.FindChild("Name")?.GetComponent<Text>() is { } title)
            i18n.Follow(title, "Shop");
        if (ButtonRoot is null || ScrollRectRoot is null)
        {
            Log.Error("the building shop has no tab buttons or no lists");
            return;
        }

        foreach (var tab in ButtonRoot.Children)
            PairTab(tab, ScrollRectRoot);
        if (Dic.Keys.FirstOrDefault(button => button.Node.Name == FirstTab) is { } first)
            Select(first);
        else
            Log.Error($"the building shop has no tab \"{FirstTab}\"");
    }

    private void PairTab(Node tab, Node lists)
    {
        if (tab.GetComponent<Button>() is not { } button)
            return;
        if (lists.FindChild(tab.Name)?.GetComponent<ScrollView>() is not { } list)
        {
            Log.Error($"the building shop's tab \"{tab.Name}\" has no list of its name");
            return;
        }

        Dic[button] = list;
        button.OnClick.AddListener(() =>
        {
            PlaySound("uitap");
            onButtonClick(button);
        });
    }

    /// <summary>The tab's own image goes on (the other tabs' images are left as they are); only its list shows.</summary>
    private void Select(Button button)
    {
        if (button.Node.GetComponent<Image>() is { } image)
            image.Enabled = true;
        foreach (var (tab, list) in Dic)
            list.Node.SetActive(tab == button);
    }

    private void ShowEntries(int level)
    {
        shownLevel = level;
        foreach (var list in Dic.Values)
        {
            if (list.Content is not { } content)
                continue;
            foreach (var entry in content.Children)
                ShowEntry(entry, level);
        }
    }

    /// <summary>The kind's name in the player's language, and the lock with its level while the player is below it.</summary>
    private static void ShowEntry(Node entry, int level)
    {
        if (BuildingLook.All.FirstOrDefault(look => look.Kind == entry.Name) is not { } kind)
            return;
        if (kind.Rows(1) is { } first && entry.FindChild(NameLabel)?.GetComponent<Text>() is { } name)
            name.Value = BuildingItem.DisplayName(first);
        var unlock = UnlockLevel(kind);
        var locked = level < unlock;
        entry.FindChild(BuyName)?.SetActive(!locked);
        if (entry.FindChild(PictureName)?.GetComponent<Image>() is { } picture)
            picture.Color = locked ? LockedTint : Color.White;
        if (entry.FindChild(LockName) is not { } padlock)
            return;
        padlock.SetActive(locked);
        if (locked && padlock.GetComponentInChildren<Text>() is { } label)
            label.Value = ConfigFileMgr.GetContentByKey("UI_UnlockLevel", unlock) ?? unlock.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The construction row's unlock level; a table without one leaves the entry open.</summary>
    private static int UnlockLevel(BuildingLook kind)
    {
        if (kind.Rows(0) is null)
            Log.Error($"the {kind.Kind} building table has no construction row; its shop entry is not locked");
        return kind.UnlockLevel;
    }
}

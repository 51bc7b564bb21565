/*
 * Checks that the display settings act at once and survive a restart. Tests start a game on a
 * temporary folder, tap the rows of the settings page and read labels, text sizes, the store or
 * the window requests. Starting another game on the same folder plays the part of the next launch,
 * so the earlier game has to be closed first where a test does this. The full-screen test replaces
 * the static window hooks with its own functions, so no real window is involved.
 */
using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Hosting;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Field;

namespace Meadow.Game.Tests.Screens;

/// <summary>The settings page's display rows: the language switch, the text size and the full-screen switch.</summary>
public sealed class DisplaySettingsTests : IDisposable
{
    private const string Panel = "UICanvas/SettingView/bg";

    /// <summary>
    /// Holds the saved data of the test's games. It is new for each test case, and a second start
    /// on it finds what the first one saved.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-display-").FullName;

    /// <summary>
    /// Games declared with using are closed when the test method ends, which comes before this
    /// deletion.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every label on the screen now, by its node's path, with its text.</summary>
    private static Dictionary<string, string> VisibleLabels(HeadlessGame game)
    {
        var labels = new Dictionary<string, string>();
        foreach (var label in game.Find("UICanvas")!.GetComponentsInChildren<Text>())
        {
            // Hidden and empty labels are left out. Siblings may share a name and so a path;
            // TryAdd then keeps the first label found instead of throwing.
            if (label.IsActiveAndEnabled && label.Value.Length > 0)
                labels.TryAdd(PathOf(label.Node), label.Value);
        }

        return labels;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving paths such as
    /// UICanvas/Setting_Btn.
    /// </summary>
    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    [Fact]
    public void Switching_the_language_relabels_the_screen_at_once_and_switching_back_restores_every_label()
    {
        using var fixture = GameControllerGame.Start(folder);
        var game = fixture.Game;
        game.Tap("UICanvas/Setting_Btn");
        // Taken with the settings page open, so its own labels are part of the comparison in both
        // directions.
        var english = VisibleLabels(game);

        game.Tap(Panel + "/Language/Chinese");

        Assert.Equal("设置", game.Label(Panel + "/Name"));
        Assert.Equal("语言", game.Label(Panel + "/Language/Label"));
        Assert.Equal("仓库", game.Label("UICanvas/Storage_Btn/Caption"));
        Assert.Equal("zh", game.App.Store.GetString(LanguageChoice.SavedKey));
        var chinese = VisibleLabels(game);
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        // At least 11 labels must change. Not all are required to, because a text such as a number
        // can be the same in both languages.
        Assert.True(english.Count(entry => chinese[entry.Key] != entry.Value) > 10);

        game.Tap(Panel + "/Language/English");

        Assert.Equal(english, VisibleLabels(game));
        Assert.Equal("en", game.App.Store.GetString(LanguageChoice.SavedKey));
    }

    [Fact]
    public void The_chosen_language_is_remembered_at_the_next_start_unless_the_command_line_names_one()
    {
        // The block closes the first game before the next one starts on the same folder.
        using (var first = GameControllerGame.Start(folder))
        {
            first.Game.Tap("UICanvas/Setting_Btn");
            first.Game.Tap(Panel + "/Language/Chinese");
        }

        // Without a language from the command line, the saved Chinese choice decides; the third
        // start names English, which wins over what was saved.
        using (var second = HeadlessGame.Start(folder, new ContentPack(), language: null))
            Assert.Equal(DeviceLanguage.Chinese, ConfigFileMgr.GetSysLanguage());

        using var third = HeadlessGame.Start(folder, new ContentPack(), language: "en");
        Assert.Equal(DeviceLanguage.English, ConfigFileMgr.GetSysLanguage());
    }

    [Fact]
    public void Large_text_draws_every_label_larger_and_is_remembered()
    {
        using (var fixture = GameControllerGame.Start(folder))
        {
            var game = fixture.Game;
            game.Tap("UICanvas/Setting_Btn");
            // The largest font size on the screen serves as the measure, so the same figure can be
            // compared before and after the change.
            var normal = game.RenderList().Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.FontSize).Max();

            game.Tap(Panel + "/TextSize/Large");

            Assert.Equal(DisplaySettings.LargeScale, game.World.TextScale);
            // Compared to two decimals because the size is a product of floats.
            Assert.Equal(normal * DisplaySettings.LargeScale, game.RenderList().Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.FontSize).Max(), 2);
        }

        using var again = GameControllerGame.Start(folder);
        Assert.Equal(DisplaySettings.LargeScale, again.Game.World.TextScale);
        again.Game.Tap("UICanvas/Setting_Btn");
        // Going back to Normal after a restart shows that the remembered large size can be undone.
        again.Game.Tap(Panel + "/TextSize/Normal");
        Assert.Equal(1f, again.Game.World.TextScale);
    }

    [Fact]
    public void The_full_screen_switch_drives_the_window_and_shows_its_state_when_the_page_opens()
    {
        using var fixture = GameControllerGame.Start(folder);
        var game = fixture.Game;
        var requests = new List<bool>();
        var fullscreen = false;
        // The two hooks act as a window: Read reports the local flag, while Apply notes the
        // request and changes the flag. The list can then show that one tap sends exactly one
        // request.
        WindowMode.Read = () => fullscreen;
        WindowMode.Apply = on =>
        {
            requests.Add(on);
            fullscreen = on;
        };

        game.Tap("UICanvas/Setting_Btn");
        game.Tap(Panel + "/Fullscreen/Switch");
        Assert.Equal([true], requests);

        // The window left full screen by its own key; the page shows it when it opens again.
        game.Tap("UICanvas/SettingView/Close");
        // The flag changes without going through Apply, so the switch can be right only if the
        // page reads the window's state when it opens.
        fullscreen = false;
        game.Tap("UICanvas/Setting_Btn");
        Assert.False(game.Find(Panel + "/Fullscreen/Switch")!.GetComponent<Toggle>()!.IsOn);
    }
}

using System.Globalization;
using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// A language switch leaves every label in view as a start in that language would show it: every label of the scene
/// right after the switch, and every label of every page opened after it. A label set in code that does not follow
/// the switch shows up as a difference from the fresh start.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly string farm = Directory.CreateTempSubdirectory("meadow-language-farm-").FullName;
    private readonly List<string> folders = [];

    public LanguageSwitchTests() => LanguageSwitchFarm.Build(farm);

    public void Dispose()
    {
        foreach (var folder in folders.Append(farm))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(LanguageChoice.English, LanguageChoice.Chinese)]
    [InlineData(LanguageChoice.Chinese, LanguageChoice.English)]
    public void After_a_switch_every_label_and_every_page_opened_reads_as_a_start_in_that_language(string from, string to)
    {
        var expected = Walk(to, switchTo: null);
        var switched = Walk(from, switchTo: to);
        var original = Walk(from, switchTo: null);

        Assert.Equal(expected.Keys, switched.Keys);
        var stale = expected.Keys.SelectMany(stage => Differences(stage, expected[stage], switched[stage]))
            .DistinctBy(difference => difference.Path).Select(difference => difference.Text).ToList();
        Assert.True(stale.Count == 0, "labels that did not follow the switch:\n" + string.Join("\n", stale));
        var changed = expected.Keys.Sum(stage => expected[stage].Count(entry => original[stage].GetValueOrDefault(entry.Key) != entry.Value));
        Assert.True(changed > 100, $"only {changed} labels differ between the languages: the walk sees too little");
    }

    /// <summary>
    /// Starts a copy of the farm in <paramref name="language"/> and opens every page once, so what pages keep from
    /// their first opening is there; switches to <paramref name="switchTo"/> when given; then reads every label of the
    /// scene, and of each page as it opens again, stage by stage.
    /// </summary>
    private Dictionary<string, Dictionary<string, string>> Walk(string language, string? switchTo)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-language-").FullName;
        folders.Add(folder);
        LanguageSwitchFarm.CopyTo(farm, folder);
        using var game = LanguageSwitchFarm.Start(folder, language);
        RandomSource.Seed(18);
        game.Advance(1);
        OpenEachPage(game, page => { });
        if (switchTo is not null)
            LanguageChoice.Choose(game.World, switchTo);
        var stages = new Dictionary<string, Dictionary<string, string>> { ["scene"] = Labels(game.World) };
        OpenEachPage(game, page => stages[page.Name] = Labels(game.World));
        return stages;
    }

    /// <summary>Opens each page in turn, lets <paramref name="read"/> see it open, and closes it.</summary>
    private static void OpenEachPage(HeadlessGame game, Action<Node> read)
    {
        foreach (var page in LanguageSwitchFarm.Pages(game))
        {
            LanguageSwitchFarm.Open(game, page);
            game.Frame();
            read(page);
            page.SetActive(false);
            game.Frame();
        }
    }

    /// <summary>Every label in view on every root (the map and the HUD), by its path.</summary>
    private static Dictionary<string, string> Labels(World world)
    {
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in world.Roots.ToArray())
        {
            foreach (var label in root.GetComponentsInChildren<Text>())
            {
                if (label.IsActiveAndEnabled && !label.Node.IsDestroyed)
                    labels[PathOf(label.Node)] = label.Value;
            }
        }

        return labels;
    }

    /// <summary>The node's path, each name with its count among same-named siblings, so pages raised to the top keep their paths.</summary>
    private static string PathOf(Node node)
    {
        if (node.Parent is not { } parent)
            return node.Name;
        var twin = parent.Children.TakeWhile(sibling => sibling != node).Count(sibling => sibling.Name == node.Name);
        return PathOf(parent) + "/" + node.Name + "#" + twin.ToString(CultureInfo.InvariantCulture);
    }

    private static IEnumerable<(string Path, string Text)> Differences(string stage, Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        foreach (var (path, text) in expected)
        {
            var shown = actual.GetValueOrDefault(path);
            if (shown != text)
                yield return (path, $"{stage}: {path}: \"{shown}\" instead of \"{text}\"");
        }

        foreach (var path in actual.Keys.Except(expected.Keys))
            yield return (path, $"{stage}: {path}: \"{actual[path]}\" is not there after a start");
    }
}

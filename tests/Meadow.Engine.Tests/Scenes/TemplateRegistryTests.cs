/*
 * Checks that a template registered under a name is built afresh by each Create call, and that a
 * failure gives null and a log entry instead of an exception.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Scenes;
using Meadow.Engine.Tests.Core;

namespace Meadow.Engine.Tests.Scenes;

public sealed class TemplateRegistryTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    private TemplateRegistry Templates => t.World.Templates;

    [Fact]
    public void ATemplateIsBuiltByNameUnderItsParent()
    {
        Templates.Register("OrderItem", parent =>
        {
            // The builder attaches the item to the parent it is given and returns the new root.
            var item = t.Node("OrderItem", parent);
            t.Node("Icon", item);
            return item;
        });
        var list = t.Node("List");
        var first = Templates.Create("OrderItem", list);
        var second = Templates.Create("OrderItem", list);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Both copies are in the list, in the order they were created.
        Assert.Equal([first, second!], list.Children);
        Assert.NotNull(list.Find("OrderItem/Icon"));
        Assert.True(Templates.IsRegistered("OrderItem"));
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("failing")]
    public void AnUnknownOrFailingTemplateIsLoggedAndGivesNull(string kind)
    {
        // The thrown message does not contain this name, so finding it in the log shows that the
        // registry added it.
        var name = $"{kind}{Guid.NewGuid():N}";
        if (kind == "failing")
            Templates.Register(name, _ => throw new InvalidOperationException("template broke"));
        Assert.Null(Templates.Create(name));
        Assert.True(t.LoggedError(name));
    }
}

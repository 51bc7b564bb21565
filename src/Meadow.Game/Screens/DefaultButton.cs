using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// Marks the button Space and Enter press on the page it sits in. The first active, interactable one in the page
/// wins; a page without one is answered by its close button.
/// </summary>
public sealed class DefaultButton : Component
{
}

using Meadow.Content;
using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>The bot's played save with the shipped content, shared by the tests of a class.</summary>
public sealed class PlayedSave() : SaveTemplate(() => new ContentPack());

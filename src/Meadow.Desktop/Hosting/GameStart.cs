using Meadow.Engine.Rendering;
using Meadow.Engine.Time;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// What the host hands the game when it composes it: the world's clock and the text measurer are the host's.
/// <see cref="Language"/> is the --lang choice (null: the game follows the system locale); <see cref="Aspect"/> is
/// the window's width over height, for <c>World.SetAspect</c> before the first scene is built; <see cref="AtlasScale"/>
/// the scale the sprite atlas is painted at for the window's size.
/// </summary>
internal sealed record GameStart(string DataDirectory, string? Language, IClock Clock, ITextMeasurer TextMeasurer, float Aspect, bool InstantAds = false, bool Development = false, float AtlasScale = 1f);

/*
 * Selects what ReplayFeed does with an event once its time comes.
 */
namespace Meadow.Desktop.Replay;

internal enum ReplayEventKind
{
    Down,
    Move,
    Up,
    Screenshot,
    Key,
    Quit,
}

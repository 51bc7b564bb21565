/*
 * Tells a host which RenderCommand fields apply; every PushClip is balanced by a later PopClip.
 */
namespace Meadow.Engine.Rendering;

public enum RenderCommandKind
{
    Sprite,
    Text,
    FillRect,
    PushClip,
    PopClip,
}

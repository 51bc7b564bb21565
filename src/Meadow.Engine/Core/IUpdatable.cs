namespace Meadow.Engine.Core;

/// <summary>Components that implement this are called once per frame, in creation order, after they started.</summary>
public interface IUpdatable
{
    void Update();
}

namespace Meadow.Engine.Core;

/// <summary>Components that implement this are called once per frame (step 3), in creation order, once started and while active and enabled.</summary>
public interface IUpdatable
{
    void Update();
}

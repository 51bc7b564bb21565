namespace Meadow.Engine.Core;

/// <summary>Told when the application goes to the background or returns, and when it quits.</summary>
public interface IApplicationListener
{
    void OnApplicationPause(bool paused);

    void OnApplicationQuit();
}

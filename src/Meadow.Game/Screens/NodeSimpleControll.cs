using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// A sprite sequence that moves on after a countdown of <see cref="timeCount"/> seconds per stage, with the count shown
/// on <see cref="Des_time"/> ("00:00:03"; "MATURE!!!" at 0). A second is counted when more than one second of frame time
/// has gathered, which then starts again from 0. The image and label trade scale as the sequence advances.
/// </summary>
public sealed class NodeSimpleControll : Component, IUpdatable
{
    public const string MatureText = "MATURE!!!";

    public Image? image;
    public Sprite?[] sprites = new Sprite?[2];
    public int timeCount;
    public int indexr;
    public int timeCounter;
    public Text? Des_time;
    public bool isTree;

    private float timer;
    private int timeCounter_reset;
    private bool textSetative;

    /// <summary>"00:00:" and the count in at least two digits, or the mature text at 0.</summary>
    public static string Label(int seconds) =>
        seconds == 0 ? MatureText : "00:00:" + seconds.ToString("00", CultureInfo.InvariantCulture);

    public void Update()
    {
        timer += World.DeltaTime;
        if (timer > 1f && timeCounter > 0)
        {
            timeCounter--;
            timer = 0f;
        }

        if (timeCounter <= 0 && indexr < sprites.Length - 1)
        {
            Advance();
            if (indexr < sprites.Length - 2)
                timeCounter = timeCounter_reset;
        }

        if (image is not null && indexr >= 0 && indexr < sprites.Length)
            image.Sprite = sprites[indexr];
        if (Des_time is not null)
            Des_time.Value = Label(timeCounter);
    }

    /// <summary>Shows the label when hidden and hides it when shown.</summary>
    public void ChangeShowtext()
    {
        textSetative = !textSetative;
        Des_time?.Node.SetActive(textSetative);
    }

    protected override void Start()
    {
        timeCounter = timeCount;
        timeCounter_reset = timeCount;
        if (Des_time is not null)
        {
            Des_time.Node.LocalScale /= 1.5f;
            textSetative = Des_time.Node.ActiveSelf;
        }
    }

    private void Advance()
    {
        indexr++;
        if (image is null)
            return;
        var scale = image.Node.LocalScale;
        if (indexr < sprites.Length - 5 && !isTree)
        {
            if (!HasComponent(scale, 1f))
            {
                image.Node.LocalScale /= 1.5f;
                ScaleLabel(1.5f);
            }
        }
        else if (!HasComponent(scale, 2f) && !isTree)
        {
            image.Node.LocalScale *= 2f;
            ScaleLabel(0.5f);
        }
    }

    private void ScaleLabel(float factor)
    {
        if (Des_time is not null)
            Des_time.Node.LocalScale *= factor;
    }

    private static bool HasComponent(System.Numerics.Vector3 scale, float value) =>
        scale.X == value || scale.Y == value || scale.Z == value;
}

using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Menu;

/// <summary>Plays a folder of numbered frames ("set/0" … "set/N-1") on a UI picture, in a loop.</summary>
public sealed class ImageFrames : Behaviour
{
    private string prefix = "";
    private int count;
    private float fps = 5;
    private float clock;

    public void Play(string framePrefix, int frames, float framesPerSecond)
    {
        prefix = framePrefix;
        count = Math.Max(0, frames);
        fps = framesPerSecond;
        clock = 0;
        Show(0);
    }

    protected override void Update()
    {
        if (count == 0) return;
        clock += GameTime.UnscaledDeltaTime;
        Show((int)(clock * fps) % count);
    }

    private void Show(int frame)
    {
        if (count > 0 && gameObject.GetComponent<Image>() is { } img)
            img.Sprite = prefix + frame.ToString(CultureInfo.InvariantCulture);
    }
}

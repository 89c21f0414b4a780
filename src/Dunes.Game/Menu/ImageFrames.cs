using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Menu;

/// <summary>Plays a folder of numbered frames ("set/0" … "set/N-1") on the UI picture it sits on, in a loop.</summary>
public sealed class ImageFrames : Behaviour
{
    private Image? picture;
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
        // Found once: the picture never leaves the object it belongs to.
        picture ??= gameObject.GetComponent<Image>();
        if (count > 0 && picture is not null) picture.Sprite = prefix + frame.ToString(CultureInfo.InvariantCulture);
    }
}

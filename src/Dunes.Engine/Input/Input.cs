using System.Numerics;

namespace Dunes.Engine.Input;

/// <summary>
/// What the player did this frame. The host feeds real devices once per frame; automation scripts and
/// tests inject key holds, clicks and text through the same doors.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();
    private static readonly List<int> Typed = new();
    private static readonly Dictionary<Key, double> InjectedHolds = new();
    private static readonly Queue<(Vector2 Pos, bool Down)> InjectedPointer = new();
    private static readonly Queue<int> InjectedText = new();
    private static Vector2? dragOrigin;
    private static float lastDragY;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static float Wheel { get; private set; }

    /// <summary>Vertical drag of the held pointer since the last frame, canvas pixels, up positive.</summary>
    public static float SwipeDelta { get; private set; }

    /// <summary>Total vertical drag of the current press, up positive.</summary>
    public static float SwipeTotal => dragOrigin is { } o && PointerHeld ? o.Y - PointerPosition.Y : 0;

    /// <summary>Gamepad left stick, −1..1, up positive.</summary>
    public static float GamepadY { get; private set; }

    public static IReadOnlyList<int> TypedChars => Typed;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => Pressed.Contains(k);
    public static bool GetKeyUp(Key k) => Released.Contains(k);
    public static bool Control => Held.Contains(Key.LeftControl) || Held.Contains(Key.RightControl);

    /// <summary>The host's view of the devices for one frame.</summary>
    public sealed class Frame
    {
        public HashSet<Key> KeysHeld { get; } = new();
        public List<Key> KeysPressed { get; } = new();
        public List<int> Chars { get; } = new();
        public Vector2 Pointer { get; set; }
        public bool PointerDown { get; set; }
        /// <summary>The button went down and up again since the last frame (a tap the held state never shows).</summary>
        public bool PointerTapped { get; set; }
        public float Wheel { get; set; }
        public float GamepadY { get; set; }
    }

    private static bool lastDown;

    /// <summary>Feeds one frame of device state, merged with whatever scripts injected.</summary>
    public static void Feed(Frame f, double unscaledTime)
    {
        FedThisFrame = true;
        foreach (var k in f.KeysHeld) if (!Held.Contains(k)) Pressed.Add(k);
        foreach (var k in f.KeysPressed) Pressed.Add(k);
        var now = HeldNow;
        now.Clear();
        now.UnionWith(f.KeysHeld);
        if (InjectedHolds.Count > 0)
            foreach (var (k, until) in InjectedHolds.ToArray())
            {
                if (unscaledTime < until) { now.Add(k); if (!Held.Contains(k)) Pressed.Add(k); }
                else InjectedHolds.Remove(k);
            }
        foreach (var k in Held) if (!now.Contains(k)) Released.Add(k);
        Held.Clear();
        Held.UnionWith(now);

        Typed.AddRange(f.Chars);
        while (InjectedText.Count > 0) Typed.Add(InjectedText.Dequeue());

        var pos = f.Pointer;
        var down = f.PointerDown;
        var tapped = f.PointerTapped;
        if (InjectedPointer.Count > 0)
        {
            var (p, d) = InjectedPointer.Dequeue();
            pos = p;
            down = d;
            tapped = false;
        }
        SetPointer(pos, down, tapped);
        Wheel = f.Wheel;
        GamepadY = f.GamepadY;
    }

    private static void SetPointer(Vector2 pos, bool down, bool tapped)
    {
        // A tap inside one frame is a press and a release in that same frame: a click where it landed.
        var tap = tapped && !down && !lastDown;
        PointerPressed = down && !lastDown || tap;
        PointerReleased = !down && lastDown || tap;
        PointerHeld = down;
        lastDown = down;
        if (PointerPressed) { dragOrigin = pos; lastDragY = pos.Y; }
        SwipeDelta = down && dragOrigin is not null ? lastDragY - pos.Y : 0;
        if (down) lastDragY = pos.Y;
        if (!down && !PointerReleased) dragOrigin = null;
        PointerPosition = pos;
    }

    // ---- injection (automation and tests) ----

    public static void HoldKey(Key k, double untilUnscaledTime) => InjectedHolds[k] = untilUnscaledTime;

    /// <summary>Queues a press and a release at a canvas point, one frame each.</summary>
    public static void Click(Vector2 canvasPoint)
    {
        InjectedPointer.Enqueue((canvasPoint, true));
        InjectedPointer.Enqueue((canvasPoint, true));
        InjectedPointer.Enqueue((canvasPoint, false));
    }

    /// <summary>Queues a vertical drag from a point by dy canvas pixels (negative: upward) over some frames.</summary>
    public static void Drag(Vector2 from, float dy, int frames = 6)
    {
        for (var i = 0; i <= frames; i++) InjectedPointer.Enqueue((from + new Vector2(0, dy * i / frames), true));
        InjectedPointer.Enqueue((from + new Vector2(0, dy), false));
    }

    public static void TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes()) InjectedText.Enqueue(rune.Value);
    }

    public static bool HasInjectedInput => InjectedPointer.Count > 0 || InjectedText.Count > 0;

    /// <summary>Feeds a frame with no device input, only what was injected (tests, no window).</summary>
    public static void FeedInjectedOnly(double unscaledTime)
    {
        // Feed only reads the frame, so one empty frame serves every frame with no device.
        NoDevice.Pointer = PointerPosition;
        Feed(NoDevice, unscaledTime);
    }

    private static readonly Frame NoDevice = new();
    /// <summary>The keys held as of the frame being fed; kept between frames (the headless loop feeds every frame).</summary>
    private static readonly HashSet<Key> HeldNow = new();

    internal static bool FedThisFrame { get; private set; }

    internal static void EndFrame()
    {
        FedThisFrame = false;
        Pressed.Clear();
        Released.Clear();
        Typed.Clear();
        Wheel = 0;
        SwipeDelta = 0;
        PointerPressed = false;
        PointerReleased = false;
    }

    public static void Reset()
    {
        Held.Clear(); Pressed.Clear(); Released.Clear(); Typed.Clear();
        InjectedHolds.Clear(); InjectedPointer.Clear(); InjectedText.Clear();
        PointerPosition = default; PointerHeld = PointerPressed = PointerReleased = false;
        lastDown = false; dragOrigin = null; Wheel = SwipeDelta = GamepadY = 0;
    }
}

using Dunes.Engine.Core;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>
/// Keeps a camel's jockey on the saddle of the frame being shown and the stick in the jockey's hand, after
/// the frame's animations have run (the stick's swing turns it about the grip).
/// </summary>
public sealed class SaddleSeat : Behaviour, IPresentationOnly
{
    public GameObject? Rider;
    public GameObject? Stick;
    public SpriteAnimator? Animator;
    public SaddlePoints? Points;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        var picture = gameObject.Size;
        var saddle = (Points ?? SaddlePoints.Parse("")).At(Animator?.PlayingClip, Animator?.Frame ?? 0);
        if (Rider is { IsDestroyed: false } rider)
        {
            rider.Position = RiderPlacement.JockeyCentre(saddle, picture);
            rider.Size = RiderPlacement.JockeySize(picture);
        }
        if (Stick is { IsDestroyed: false } stick)
        {
            stick.Position = RiderPlacement.StickCentre(picture, stick.Rotation);
            stick.Size = RiderPlacement.StickSize(picture);
        }
    }
}

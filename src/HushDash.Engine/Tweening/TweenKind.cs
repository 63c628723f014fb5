namespace HushDash.Engine.Tweening;

/// <summary>What a tween writes to; each kind reads and sets one property of its subject.</summary>
internal enum TweenKind : byte
{
    Delay,
    FloatTo,
    FloatFromTo,
    Move,
    MoveX,
    MoveY,
    LocalMove,
    LocalMoveX,
    LocalMoveY,
    Scale,
    RotateZ,
    PunchScale,
    PunchPosition,
    ShakePosition,
    ShakeScale,
    AnchorPos,
    AnchorPosX,
    AnchorPosY,
    SizeDelta,
    GroupAlpha,
    ImageAlpha,
    ImageFill,
    ImageColor,
    LabelAlpha,
    LabelColor,
    SpriteAlpha,
    SpriteColor,
    OrthoSize,
}

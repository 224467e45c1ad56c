namespace Zentriq.Core;

/// <summary>The 27 places of a 3 x 3 x 3 cube round a target, numbered 9 x vertical + 3 x depth + horizontal.</summary>
public enum Direction
{
    UpLeftBack, UpRightBack, UpBack,
    UpLeftFront, UpRightFront, UpFront,
    UpLeft, UpRight, Up,
    DownLeftBack, DownRightBack, DownBack,
    DownLeftFront, DownRightFront, DownFront,
    DownLeft, DownRight, Down,
    LeftBack, RightBack, Back,
    LeftFront, RightFront, Front,
    Left, Right, Center,

    /// <summary>Stands for "use the default"; every lookup takes it as <see cref="Center"/>.</summary>
    MAX,
}

/// <summary>Sides of a box. Each axis has three bits, of which the one between its two sides means the middle.</summary>
[Flags]
public enum DirectionMask
{
    Back = 1,
    Front = 4,
    Top = 8,
    Bottom = 32,
    Right = 64,
    Left = 256,

    FrontBack = Front | Back,
    TopBottom = Top | Bottom,
    LeftRight = Left | Right,
    TopLeft = Top | Left,
    TopRight = Top | Right,
    BottomLeft = Bottom | Left,
    BottomRight = Bottom | Right,
    FullRect = TopBottom | LeftRight,
    FullBox = FullRect | FrontBack,
}

/// <summary>The side of its target on which a text stands.</summary>
public enum TextOrientation
{
    Left,
    Right,
    Up,
    Down,
}

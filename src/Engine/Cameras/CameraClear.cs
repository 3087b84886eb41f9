namespace Cratefall.Engine;

/// <summary>What the host wipes before a camera draws.</summary>
public enum CameraClear
{
    /// <summary>Fill the screen with the camera's background colour first.</summary>
    Color,

    /// <summary>Draw over what the cameras before it drew, in front of it.</summary>
    DepthOnly,
}

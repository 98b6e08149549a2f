namespace OstrelSDK.Platform.Physics;

public enum JointKind
{
    /// <summary>The two anchors stay together; the bodies swing freely about them (shoulders, hips).</summary>
    Ball,

    /// <summary>The two anchors keep their distance, like a rigid rod between them.</summary>
    Distance,
}

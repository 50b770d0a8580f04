using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Maps the reference layout (720×1280) onto any window size. Match 0 scales with the width, 1 with the
/// height, values between blend the two on a log scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>Scale factor in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0 ? ConstantScaleFactor : 1f;
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / r.X);
        float logHeight = MathF.Log2(screenHeight / r.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

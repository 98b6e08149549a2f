using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Tweens only the alpha of a colour, leaving its RGB to whoever else changes it.</summary>
internal sealed class AlphaTweener : Tweener<Color>
{
    private protected override void Apply(float t)
    {
        var alpha = StartValue.A + (EndValue.A - StartValue.A) * t;
        SetValue(GetValue() with { A = alpha });
    }

    internal override void Recycle()
    {
        ResetState();
        TweenPool<AlphaTweener>.Return(this);
    }
}

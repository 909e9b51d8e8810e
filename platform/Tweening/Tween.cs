namespace Handfire.Platform.Tweening;

/// <summary>A running change of a value over time, configured fluently.</summary>
public class Tween
{
    public Tween SetDelay(float delay) => this;

    public Tween SetEase(Ease ease) => this;
}

namespace Engine.Tweening;

/// <summary>Anything with a colour that colour and fade tweens can drive (images, texts).</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}

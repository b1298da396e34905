namespace Engine.Tweening;

/// <summary>Anything with an opacity that fade tweens can drive (canvas groups).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}

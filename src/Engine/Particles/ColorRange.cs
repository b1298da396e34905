namespace Engine.Particles;

/// <summary>A colour picked at random between two colours (equal colours for a constant).</summary>
public record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public readonly Color Lerp(float t) => Color.LerpUnclamped(Min, Max, t);
}

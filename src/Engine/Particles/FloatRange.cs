namespace Engine.Particles;

/// <summary>A number picked at random between two bounds (equal bounds for a constant).</summary>
public record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public readonly float Lerp(float t) => Min + (Max - Min) * t;
}

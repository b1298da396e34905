using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// The shop's own daylight moods. A room lit from its windows is darker and warmer than open sky, so
/// these run lower and warmer than the code defaults. In the evening the "sun" is the lamplight over the
/// counter, warm and from high above; the light from the horizon is the lanterns' warm bounce and the
/// light from above the cool dusk through the windows, so lit faces glow amber and shaded ones go blue
/// rather than the whole room sinking into one flat tint. Morning and noon
/// carry their warmth in the light itself and need no screen tint, which spares a full-screen blend on
/// software GL for half the day.
/// </summary>
public static class ShopMoods
{
    public static readonly DayLight.Mood Morning = new(
        new Color(1f, 0.93f, 0.82f), 0.5f, new Vector3(38f, 62f, 0f),
        new Color(0.56f, 0.55f, 0.58f), new Color(0.56f, 0.5f, 0.46f), new Color(0.4f, 0.33f, 0.3f),
        new Color(0.9f, 0.87f, 0.8f), new Color(1f, 0.86f, 0.66f, 0f));

    public static readonly DayLight.Mood Noon = new(
        new Color(1f, 0.95f, 0.86f), 0.55f, new Vector3(55f, 40f, 0f),
        new Color(0.6f, 0.57f, 0.55f), new Color(0.58f, 0.52f, 0.46f), new Color(0.42f, 0.35f, 0.3f),
        new Color(0.92f, 0.9f, 0.84f), new Color(1f, 0.85f, 0.6f, 0f));

    public static readonly DayLight.Mood Closing = new(
        new Color(1f, 0.74f, 0.5f), 0.58f, new Vector3(30f, -35f, 0f),
        new Color(0.58f, 0.47f, 0.48f), new Color(0.58f, 0.44f, 0.4f), new Color(0.38f, 0.27f, 0.25f),
        new Color(0.95f, 0.78f, 0.64f), new Color(1f, 0.6f, 0.3f, 0.1f));

    public static readonly DayLight.Mood Evening = new(
        new Color(1f, 0.7f, 0.42f), 0.46f, new Vector3(66f, 25f, 0f),
        new Color(0.26f, 0.27f, 0.44f), new Color(0.42f, 0.3f, 0.27f), new Color(0.2f, 0.14f, 0.13f),
        new Color(0.1f, 0.12f, 0.26f), new Color(0.16f, 0.15f, 0.4f, 0.1f));

    public static readonly DayLight.Mood Rain = new(
        new Color(0.82f, 0.86f, 0.95f), 0.36f, new Vector3(50f, 30f, 0f),
        new Color(0.5f, 0.52f, 0.58f), new Color(0.48f, 0.47f, 0.5f), new Color(0.32f, 0.3f, 0.32f),
        new Color(0.55f, 0.6f, 0.68f), new Color(0.45f, 0.55f, 0.75f, 0.12f));

    /// <summary>Puts the shop's moods on a daylight component.</summary>
    public static void Apply(DayLight light)
    {
        light.morning = Morning;
        light.noon = Noon;
        light.closing = Closing;
        light.evening = Evening;
        light.rain = Rain;
    }
}

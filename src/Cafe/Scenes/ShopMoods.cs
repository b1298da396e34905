using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// The shop's own daylight moods. A room lit from its windows is darker and warmer than open sky, so
/// these run lower and warmer than the code defaults. In the evening the light from above turns amber
/// (the lanterns'), while a low blue dusk comes in through the windows behind the customers.
/// </summary>
public static class ShopMoods
{
    public static readonly DayLight.Mood Morning = new(
        new Color(1f, 0.93f, 0.82f), 0.5f, new Vector3(38f, 62f, 0f),
        new Color(0.56f, 0.55f, 0.58f), new Color(0.56f, 0.5f, 0.46f), new Color(0.4f, 0.33f, 0.3f),
        new Color(0.9f, 0.87f, 0.8f), new Color(1f, 0.86f, 0.66f, 0.04f));

    public static readonly DayLight.Mood Noon = new(
        new Color(1f, 0.95f, 0.86f), 0.55f, new Vector3(55f, 40f, 0f),
        new Color(0.58f, 0.57f, 0.58f), new Color(0.57f, 0.52f, 0.47f), new Color(0.41f, 0.35f, 0.31f),
        new Color(0.92f, 0.9f, 0.84f), new Color(1f, 0.85f, 0.6f, 0.05f));

    public static readonly DayLight.Mood Closing = new(
        new Color(1f, 0.74f, 0.5f), 0.58f, new Vector3(30f, -35f, 0f),
        new Color(0.58f, 0.47f, 0.48f), new Color(0.58f, 0.44f, 0.4f), new Color(0.38f, 0.27f, 0.25f),
        new Color(0.95f, 0.78f, 0.64f), new Color(1f, 0.6f, 0.3f, 0.1f));

    public static readonly DayLight.Mood Evening = new(
        new Color(0.62f, 0.68f, 1f), 0.26f, new Vector3(24f, 50f, 0f),
        new Color(0.56f, 0.38f, 0.28f), new Color(0.46f, 0.31f, 0.27f), new Color(0.2f, 0.15f, 0.2f),
        new Color(0.25f, 0.27f, 0.45f), new Color(0.42f, 0.24f, 0.5f, 0.1f));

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

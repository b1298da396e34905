namespace Brask;

/// <summary>The network's banner: it shows itself once loaded and can be hidden and shown again.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    /// <summary>The banner's height in density-independent pixels; null when the network gives no size.</summary>
    float? HeightDp { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();
}

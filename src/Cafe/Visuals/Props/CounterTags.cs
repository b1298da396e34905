using Engine;

namespace Cafe;

/// <summary>
/// The wooden menu tags under the chalkboard, one for each counter: a counter's tag hangs there once the
/// counter is open, and the tag row packs itself. It looks every twentieth frame.
/// </summary>
public sealed class CounterTags : Component
{
    public const int Every = 20;

    public CounterPager? pager;
    public List<Node> tags = [];

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Time.FrameCount % Every == 0) Refresh();
    }

    /// <summary>Shows the tag of every open counter.</summary>
    public void Refresh()
    {
        pager ??= Node.GetComponentInParent<CounterPager>();
        for (int i = 0; i < tags.Count; i++)
        {
            bool open = pager == null || pager.IsOpen(i);
            if (tags[i] != null && tags[i].ActiveSelf != open) tags[i].SetActive(open);
        }
    }
}

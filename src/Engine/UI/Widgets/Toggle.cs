/*
 * Holds a boolean that a click or code can change and keeps a graphic in step with it. The IsOn
 * setter, clicks and SetIsOnWithoutNotify all run through Set, which updates the graphic before it
 * notifies, so a listener sees both already changed.
 */
namespace Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (a check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly UIEvent<bool> onValueChanged = new();
    private bool isOn = true;
    private Graphic? graphic;

    public UIEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The graphic shown while on (optional).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ApplyGraphic();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // Setting the current value raises no event, which also ends the loop when two listeners
        // write the same value back to each other.
        if (isOn == value) return;
        isOn = value;
        ApplyGraphic();
        if (notify) onValueChanged.Invoke(isOn);
    }

    private void ApplyGraphic()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ApplyGraphic();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }
}

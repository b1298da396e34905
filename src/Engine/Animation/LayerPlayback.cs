namespace Engine.Animation;

/// <summary>
/// What one layer of an animator is playing: up to <see cref="MaxSlots"/> state instances, the last one the
/// target. A cross-fade gives the target weight from where it stood to 1 over the fade while every other
/// instance falls from its weight at the start of the fade to 0, so the weights always sum to 1.
/// </summary>
internal sealed class LayerPlayback
{
    public const int MaxSlots = 4;

    public readonly Slot[] Slots = new Slot[MaxSlots];
    public int Count;
    public float Weight;
    public float FadeDuration;
    public float FadeElapsed;

    public struct Slot
    {
        public int State;
        public float Time;
        public int Loops;
        public float FromWeight;
        public float Weight;
    }

    public bool HasTarget => Count > 0;
    public ref Slot Target => ref Slots[Count - 1];
    public bool InTransition => Count > 1;

    public void Clear()
    {
        Count = 0;
        FadeDuration = 0f;
        FadeElapsed = 0f;
    }

    /// <summary>Plays a state at once: every other instance stops.</summary>
    public void Play(int state, float time)
    {
        Count = 1;
        Slots[0] = new Slot { State = state, Time = time, FromWeight = 1f, Weight = 1f };
        FadeDuration = 0f;
        FadeElapsed = 0f;
    }

    /// <summary>
    /// Starts a fade to a state over <paramref name="seconds"/>. With <paramref name="time"/> null the state
    /// carries on from where it is when it is already playing (a fade to the target changes nothing); with a
    /// time it starts there, a fresh instance beside any that is playing.
    /// </summary>
    public void CrossFade(int state, float seconds, float? time)
    {
        if (Count == 0 || seconds <= 0f)
        {
            int playing = time == null ? Find(state) : -1;
            Slot kept = playing >= 0 ? Slots[playing] : default;
            Play(state, time ?? kept.Time);
            Slots[0].Loops = kept.Loops;
            return;
        }
        if (time == null && Target.State == state) return;

        for (int i = 0; i < Count; i++) Slots[i].FromWeight = Slots[i].Weight;
        Slot next;
        int existing = time == null ? Find(state) : -1;
        if (existing >= 0)
        {
            next = Slots[existing];
            RemoveAt(existing);
        }
        else
        {
            if (Count == MaxSlots) DropWeakest();
            next = new Slot { State = state, Time = time ?? 0f, FromWeight = 0f, Weight = 0f };
        }
        Slots[Count++] = next;
        FadeDuration = seconds;
        FadeElapsed = 0f;
    }

    /// <summary>Moves the fade on; once it is over only the target is left.</summary>
    public void AdvanceFade(float dt)
    {
        if (Count <= 1)
        {
            if (Count == 1) Slots[0].Weight = 1f;
            return;
        }
        FadeElapsed += dt;
        float f = FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;
        if (f >= 1f)
        {
            Slots[0] = Target;
            Count = 1;
            Slots[0].Weight = 1f;
            Slots[0].FromWeight = 1f;
            return;
        }
        int last = Count - 1;
        for (int i = 0; i < last; i++) Slots[i].Weight = Slots[i].FromWeight * (1f - f);
        Slots[last].Weight = Slots[last].FromWeight + (1f - Slots[last].FromWeight) * f;
    }

    public float WeightOf(int state)
    {
        float w = 0f;
        for (int i = 0; i < Count; i++)
        {
            if (Slots[i].State == state) w += Slots[i].Weight;
        }
        return w;
    }

    private int Find(int state)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Slots[i].State == state) return i;
        }
        return -1;
    }

    private void RemoveAt(int index)
    {
        for (int i = index; i < Count - 1; i++) Slots[i] = Slots[i + 1];
        Count--;
    }

    /// <summary>Makes room by dropping the faintest instance and sharing its weight among the others.</summary>
    private void DropWeakest()
    {
        int weakest = 0;
        for (int i = 1; i < Count; i++)
        {
            if (Slots[i].FromWeight < Slots[weakest].FromWeight) weakest = i;
        }
        float lost = Slots[weakest].FromWeight;
        RemoveAt(weakest);
        float rest = 1f - lost;
        if (rest <= 1e-6f) return;
        for (int i = 0; i < Count; i++)
        {
            Slots[i].FromWeight /= rest;
            Slots[i].Weight = Slots[i].FromWeight;
        }
    }
}

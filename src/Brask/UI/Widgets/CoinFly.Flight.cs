/*
 * Holds the per-coin and per-burst state behind Play. Play rents coins, ties them to one Flight
 * and hands their callbacks to a tween sequence; each coin then steers itself towards the pill
 * until it lands or is lost. Both endings offer the coin back to the pool and count down the
 * shared Flight, and the last one releases the pill, recycles the record and completes the task.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask.UI;

public sealed partial class CoinFly
{
    /// <summary>
    /// One coin with its flight state and the callbacks its tweens call, made once per pooled coin so a new
    /// flight builds no closures.
    /// </summary>
    private sealed class Coin
    {
        private readonly CoinFly owner;

        public Coin(CoinFly owner, SpriteSheetPlayer player)
        {
            this.owner = owner;
            Player = player;
            Rect = player.Node.RectTransform!;
            // Play runs this when the hover ends, so the flight's spin carries on from the frame
            // then showing.
            RecordFrame = () => StartFrame = Math.Max(0, Player.CurrentFrame);
            Step = OnStep;
            Land = OnLand;
            Lost = OnLost;
        }

        public SpriteSheetPlayer Player { get; }
        public RectTransform Rect { get; }
        public Flight? Flight { get; set; }
        public long Share { get; set; }
        public Vector2 Burst { get; set; }
        public float Bend { get; set; }
        public int StartFrame { get; set; }
        public bool Done { get; set; }

        public Action RecordFrame { get; }
        public Action<float> Step { get; }
        public Action Land { get; }
        public Action Lost { get; }

        private void OnStep(float t)
        {
            Flight? f = Flight;
            if (f?.Pill == null || !Rect.Node.Alive()) return;
            Vector2 target = UIFlight.LocalCenter(f.Space!, f.Pill.FlyTarget);
            Vector2 control = UIFlight.Control(Burst, target, Bend);
            float p = UIFlight.Pull(t);
            Rect.AnchoredPosition = UIFlight.Bezier(Burst, control, target, p);
            float s = 1f + Mathf.Clamp01(p) * (owner.arrivalScale - 1f);
            Rect.LocalScale = new Vector3(s, s, 1f);
            if (Player.Sheet is { } sheet)
            {
                // Own spin plus extra turns: at t and p of 1, 0.8 s at 20 frames a second gives
                // 16, and 1.5 turns of 30 frames add 45, so the coin shows 61 frames past
                // StartFrame.
                int spin = (int)MathF.Floor(owner.flyTime * t * sheet.FramesPerSecond + p * owner.extraSpins * Player.FrameCount);
                Player.ShowFrame(StartFrame + spin);
            }
        }

        private void OnLand()
        {
            // The sequence is given both endings, so Done lets only the first count; a second
            // would lower Pending twice.
            if (Done) return;
            Done = true;
            Flight? f = Flight;
            owner.Return(this);
            if (f == null) return;
            f.Pill?.AddShown(Share);
            IAudioService? audio = owner.audioService;
            // Landed does not include this coin yet, so the first chimes at pitch 1 and, with a
            // step of 0.035, the thirteenth and later at 1.42; haptics tick on coins 1, 4, 7 and
            // so on.
            audio?.Play(audio.Config.CoinCollect, 1f, 1f + owner.pitchStep * Math.Min(f.Landed, 12));
            if (f.Landed % 3 == 0) owner.hapticService?.Play(HapticType.Light);
            f.Landed++;
            Finish(f);
        }

        /// <summary>Killed before it landed (its object went away): counted as done without its share.</summary>
        private void OnLost()
        {
            if (Done) return;
            Done = true;
            Flight? f = Flight;
            owner.Return(this);
            if (f != null) Finish(f);
        }

        private void Finish(Flight f)
        {
            Flight = null;
            f.CoinDone();
        }
    }

    /// <summary>One call of <see cref="Play"/>: the pill it holds, its coins still to come and its task.</summary>
    private sealed class Flight
    {
        private readonly CoinFly owner;
        private TaskCompletionSource? done;

        public Flight(CoinFly owner) => this.owner = owner;

        public CurrencyPill? Pill { get; private set; }
        public RectTransform? Space { get; private set; }
        public int Pending { get; private set; }
        public int Landed { get; set; }
        public Task Task => done?.Task ?? Task.CompletedTask;

        public void Begin(CurrencyPill pill, RectTransform space, int coins)
        {
            Pill = pill;
            Space = space;
            Pending = coins;
            Landed = 0;
            done = new TaskCompletionSource();
        }

        public void CoinDone()
        {
            if (--Pending > 0) return;
            CurrencyPill? pill = Pill;
            TaskCompletionSource? task = done;
            // The record is emptied and pooled before the task completes, because code awaiting it
            // may run at once and call Play, which can pop and refill this same record.
            Pill = null;
            Space = null;
            done = null;
            owner.flights.Push(this);
            pill?.Release();
            task?.TrySetResult();
        }
    }
}

/*
 * Pins down the call log that FakeAudioBackend keeps. One test drives two voices through a fixed
 * script and compares the whole log, so order, voice, clip and value all matter. The other moves
 * time forward with Update and checks that voices end by themselves and that the query helpers
 * agree with what was logged.
 */
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class FakeAudioBackendTests
{
    [Fact]
    public void RecordsEveryCallInOrderWithItsValue()
    {
        var clip = new AudioClip("coin", new float[4410]);
        var music = new AudioClip("theme", new float[44100], streamed: true);
        var audio = new FakeAudioBackend();

        var sfx = audio.CreateVoice();
        var bgm = audio.CreateVoice();
        sfx.Clip = clip;
        sfx.Volume = 0.8f;
        sfx.Pitch = 1.1f;
        sfx.Pan = -0.5f;
        sfx.Play();
        bgm.Clip = music;
        bgm.Loop = true;
        bgm.Time = 0.25f;
        bgm.Play();
        audio.MasterVolume = 0.5f;
        audio.PauseAll();
        audio.ResumeAll();
        bgm.Pause();
        bgm.Resume();
        bgm.Stop();
        audio.Release(music);
        audio.DestroyVoice(sfx);

        // The first two entries are the CreateVoice calls, so they supply the fake's own voice
        // objects for the expected list.
        var v0 = audio.Calls[0].Voice;
        var v1 = audio.Calls[1].Voice;
        // No Update runs in the script, so the seek to 0.25 is still the time logged by Play,
        // Pause, Resume and Stop, while the voice that did not seek logs 0. Loop logs true as 1.
        Assert.Equal(
        [
            new AudioCall(AudioOp.CreateVoice, v0, null, 0f),
            new AudioCall(AudioOp.CreateVoice, v1, null, 0f),
            new AudioCall(AudioOp.SetClip, v0, clip, 0f),
            new AudioCall(AudioOp.Volume, v0, clip, 0.8f),
            new AudioCall(AudioOp.Pitch, v0, clip, 1.1f),
            new AudioCall(AudioOp.Pan, v0, clip, -0.5f),
            new AudioCall(AudioOp.Play, v0, clip, 0f),
            new AudioCall(AudioOp.SetClip, v1, music, 0f),
            new AudioCall(AudioOp.Loop, v1, music, 1f),
            new AudioCall(AudioOp.Seek, v1, music, 0.25f),
            new AudioCall(AudioOp.Play, v1, music, 0.25f),
            new AudioCall(AudioOp.MasterVolume, null, null, 0.5f),
            new AudioCall(AudioOp.PauseAll, null, null, 0f),
            new AudioCall(AudioOp.ResumeAll, null, null, 0f),
            new AudioCall(AudioOp.Pause, v1, music, 0.25f),
            new AudioCall(AudioOp.Resume, v1, music, 0.25f),
            new AudioCall(AudioOp.Stop, v1, music, 0.25f),
            new AudioCall(AudioOp.Release, null, music, 0f),
            new AudioCall(AudioOp.DestroyVoice, v0, clip, 0f),
        ], audio.Calls);
        Assert.Equal([0, 1], new[] { v0!.Index, v1!.Index });
        Assert.Equal([v1], audio.Voices);
        Assert.True(v0.IsDestroyed);
    }

    [Fact]
    public void KeepsTimeLikeTheSilentBackendAndRecordsWhenAOneShotEnds()
    {
        // 4410 samples last 0.1 s. Voice a reaches 0.05 + 0.06 = 0.11 s and ends, while b, started
        // after the first step, is still at 0.06.
        var clip = new AudioClip("pop", new float[4410]);
        var audio = new FakeAudioBackend();
        var a = audio.CreateVoice();
        var b = audio.CreateVoice();
        a.Clip = b.Clip = clip;
        a.Play();
        audio.Update(0.05f);
        b.Play();

        Assert.Equal(2, audio.VoicesPlaying(clip).Count());
        audio.Update(0.06f);

        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Equal([a], audio.CallsOf(AudioOp.Ended).Select(c => (IAudioVoice)c.Voice!));
        Assert.Equal(2, audio.Count(AudioOp.Play, clip));
        Assert.Equal([clip, clip], audio.PlayedClips);
        Assert.Equal((2, 0.11f), (audio.UpdateCount, audio.Elapsed));

        audio.ClearCalls();
        // Voice b goes from 0.06 to 0.16 s, past its end. The single entry also shows that Update
        // itself is not logged.
        audio.Update(0.1f);
        Assert.Equal(AudioOp.Ended, Assert.Single(audio.Calls).Op);
    }
}

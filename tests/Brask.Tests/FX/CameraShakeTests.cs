/*
 * Checks how CameraShake gathers trauma, fades it and turns it into a camera offset that lasts
 * only for the render. Each test builds its cameras and shaker under a TestHost that belongs to
 * that test alone and is disposed after it. World.Step moves time on and shake.Tick then applies
 * the fade, while the NotifyBeforeRender and NotifyAfterRender pair plays the part of one drawn
 * frame, displacing the camera and putting it back. MakeCamera places each camera at (1, 2, 3), so
 * that is the undisturbed position the tests compare with.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Brask.Tests.FX;

public sealed class CameraShakeTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, bool main = true)
    {
        var n = new Node(name);
        // The tag is what makes a camera the one CameraShake targets; main: false leaves the node
        // untagged.
        if (main) n.Tag = Camera.MainCameraTag;
        n.Transform.LocalPosition = new Vector3(1, 2, 3);
        return n.AddComponent<Camera>();
    }

    [Fact]
    public void Trauma_adds_up_to_one_and_fades_in_real_time()
    {
        var shake = new CameraShake(new GameConfig());
        shake.Shake(ShakeStrength.Heavy);
        Assert.Equal(0.8f, shake.Trauma, 5);
        shake.Shake(ShakeStrength.Medium);
        // 0.8 plus the medium strength passes 1, so the sum is held at exactly 1.
        Assert.Equal(1f, shake.Trauma);

        host.StepSeconds = 0.05f;
        for (int i = 0; i < 10; i++)
        {
            host.World.Step(0.05f);
            shake.Tick();
        }
        // Ten steps of 0.05 make 0.5 seconds and take 0.8 off a full trauma, a fade of 1.6 per
        // second.
        Assert.Equal(0.2f, shake.Trauma, 4);

        // Taking 1 from the remaining 0.2 must stop at 0; a stored debt of -0.8 would swallow the
        // Light shake that follows.
        shake.Shake(-1f);
        Assert.Equal(0f, shake.Trauma);
        shake.Shake(ShakeStrength.Light);
        Assert.Equal(0.3f, shake.Trauma, 5);
        shake.Stop();
        Assert.Equal(0f, shake.Trauma);
    }

    [Fact]
    public void The_offset_exists_only_while_the_camera_renders_and_stays_within_trauma_squared()
    {
        Camera cam = MakeCamera("Main");
        var shake = new CameraShake(new GameConfig());
        shake.Initialize();
        shake.Shake(1f);
        for (int i = 0; i < 10; i++)
        {
            host.World.Step(0.05f);
            shake.Tick();
        }
        Assert.Equal(0.2f, shake.Trauma, 4);

        Vector3 home = cam.Transform.LocalPosition;
        // At trauma 0.2 the limit on each axis is 0.04 of MaxOffset; the extra 1e-5 absorbs float
        // rounding.
        float bound = 0.2f * 0.2f * CameraShake.MaxOffset + 1e-5f;
        bool moved = false;
        for (int i = 0; i < 30; i++)
        {
            cam.NotifyBeforeRender();
            Vector3 d = cam.Transform.LocalPosition - home;
            Assert.True(MathF.Abs(d.X) <= bound && MathF.Abs(d.Y) <= bound && MathF.Abs(d.Z) < 1e-5f);
            // A single sample could be zero, so movement is gathered over all 30 renders, with no
            // Tick between them to lower the trauma.
            moved |= d != Vector3.Zero;
            cam.NotifyAfterRender();
            Assert.Equal(home, cam.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, cam.Transform.LocalRotation);
            host.World.Step(0.0001f);
        }
        Assert.True(moved);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Switched_off_in_the_configuration_it_never_shakes(float scale)
    {
        Camera cam = MakeCamera("Main");
        var shake = new CameraShake(new GameConfig { cameraShake = scale });
        shake.Initialize();
        shake.Shake(ShakeStrength.Heavy);
        Assert.Equal(0f, shake.Trauma);
        cam.NotifyBeforeRender();
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_camera_is_never_displaced()
    {
        Camera main = MakeCamera("Main");
        Camera ui = MakeCamera("UICamera", main: false);
        ui.CameraType = CameraType.Preview;
        var shake = new CameraShake(new GameConfig());
        shake.Shake(1f);
        Assert.Same(main, shake.Target);
        ui.NotifyBeforeRender();
        Assert.Equal(new Vector3(1, 2, 3), ui.Transform.LocalPosition);
        ui.NotifyAfterRender();
    }

    [Fact]
    public void A_destroyed_camera_is_replaced_by_the_new_main_camera()
    {
        Camera first = MakeCamera("First");
        var shake = new CameraShake(new GameConfig());
        shake.Shake(0.5f);
        Assert.Same(first, shake.Target);
        Node.Destroy(first.Node);
        // The frame runs before the replacement exists, so the shaker has to let go of the first
        // camera and find the second in the Tick below.
        host.Frame();

        Camera second = MakeCamera("Second");
        shake.Tick();
        Assert.Same(second, shake.Target);
        shake.Shake(1f);
        host.World.Step(0.01f);
        bool moved = false;
        for (int i = 0; i < 20 && !moved; i++)
        {
            second.NotifyBeforeRender();
            moved = second.Transform.LocalPosition != new Vector3(1, 2, 3);
            second.NotifyAfterRender();
            host.World.Step(0.013f);
        }
        Assert.True(moved);
    }

    [Fact]
    public void Disposing_puts_a_displaced_camera_back_and_stops_listening()
    {
        Camera cam = MakeCamera("Main");
        var shake = new CameraShake(new GameConfig());
        shake.Shake(1f);
        host.World.Step(0.013f);
        cam.NotifyBeforeRender();
        // Disposal falls between the two render calls, so Dispose itself must restore the position
        // that NotifyAfterRender would have restored.
        shake.Dispose();
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
        cam.NotifyBeforeRender();
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
    }
}

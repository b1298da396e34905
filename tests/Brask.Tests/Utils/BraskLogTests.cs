/*
 * Checks that BraskLog puts the tag in brackets before the message and drops Info and Warn, but
 * not Error, when the build is not a debug one.
 */
using Engine;

namespace Brask.Tests.Utils;

public sealed class BraskLogTests
{
    [Fact]
    public void LinesAreTaggedAndVerboseOnesFollowTheBuildFlag()
    {
        // The flag is static, so its value is kept and put back in the finally block, even when a
        // call throws; otherwise later tests would run with it off.
        bool debug = BuildInfo.IsDebugBuild;
        using var log = new LogCapture();
        try
        {
            BuildInfo.IsDebugBuild = true;
            BraskLog.Info("Save", "loaded");
            BraskLog.Warn("Boot", "slow");
            BuildInfo.IsDebugBuild = false;
            BraskLog.Info("Save", "hidden");
            BraskLog.Warn("Save", "hidden");
            BraskLog.Error("Levels", "missing");
        }
        finally
        {
            BuildInfo.IsDebugBuild = debug;
        }

        Assert.Equal(
            [
                (LogLevel.Info, "[Save] loaded"),
                (LogLevel.Warning, "[Boot] slow"),
                (LogLevel.Error, "[Levels] missing"),
            ],
            log.Lines);
    }
}

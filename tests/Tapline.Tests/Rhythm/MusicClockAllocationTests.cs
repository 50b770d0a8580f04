/*
 * Checks that a playing song with beats allocates no managed memory per frame, measured on the
 * thread that runs the frames.
 */
using Tapline.Rhythm;

namespace Tapline.Tests.Rhythm;

public sealed class MusicClockAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_playing_song_with_beats_allocate_nothing()
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.Clock.levelData = new SongChart { bpm = 240 };
        int beats = 0;
        rig.Clock.onBPMTick += _ => beats++;
        rig.LoadReady(MusicRig.Solo());
        rig.Clock.PlayMusic();
        // Half a second of warm-up lets one-time allocations happen before the measurement starts.
        rig.Host.RunFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int beatsBefore = beats;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.RunFrames(1);
            rig.Clock.CheckEndSong();
        }
        // Read before the range assertion, whose own allocations would otherwise count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(beats - beatsBefore, 7, 9); // two seconds at four beats a second
    }
}

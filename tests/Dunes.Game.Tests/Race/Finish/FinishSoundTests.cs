/*
 * Checks which sound a runner sets off at the sound line, by rank and field size. A hand-made
 * trigger object is passed straight to RaceFinish.FinishLinePlaySoundWinner, and the silent audio
 * backend's list of played clips is read afterwards. First place gets one of the winner sounds,
 * other placed runners the line sound, and last place (4 of 4) neither.
 */
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Game.Race;
using Dunes.Game.Race.Finish;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Finish;

public class FinishSoundTests : GameTest
{
    [Theory]
    [InlineData(1, 4, true, false)]
    [InlineData(2, 4, false, true)]
    [InlineData(3, 6, false, true)]
    [InlineData(4, 4, false, false)]
    public void The_sound_line_plays_a_fanfare_for_the_winner_and_the_line_sound_for_a_placed_runner(
        int rank, int camels, bool fanfare, bool lineSound)
    {
        var runner = FinishScene.Open();
        var audio = (SilentAudioBackend)AudioMixer.Backend;
        // Opening the scene may already have played clips; the list is emptied so that only those
        // of the trigger count.
        audio.Played.Clear();
        var trigger = new GameObject("SoundLine") { Tag = "FinishLinePlaySoundWinner" };
        trigger.SetParent(null);
        SortingRanking.c_Ranking = rank;
        SortingRanking.CamelCount = camels;

        RaceFinish.FinishLinePlaySoundWinner(runner, trigger);

        // The trigger is used up by the call, also for the last runner, who hears nothing.
        Assert.True(trigger.IsDestroyed);
        Assert.Equal(fanfare, audio.Played.Any(c => RaceFinish.WinnerSounds.Contains(c)));
        Assert.Equal(lineSound, audio.Played.Contains(RaceFinish.FinishLineSound));
    }
}

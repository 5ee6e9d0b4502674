/*
 * Listens to a running match through a recording audio device and checks which clips the game asks
 * for, how loud and how often. Each test starts a match, swaps the device in, brings about one
 * event and then reads the recorded lists.
 */
using System.Numerics;
using Kestova.Engine.Audio;
using Kestova.Engine.Persistence;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class MatchSoundTests : MatchFixture
{
    private readonly Recorder heard = new();

    [Fact]
    public void A_level_gained_sounds_and_every_effect_plays_well_below_full_scale()
    {
        StartMatch(Ladder, spawnPoints: 1);
        AudioSystem.Of(Host).Device = heard;
        // The score is set by hand, so scoreAddPlay has a level to award without anything being
        // eaten.
        PlayerDino.score = 11;
        PlayerDino.scoreAddPlay();
        Headless.Step();

        Assert.Contains("levelup", heard.Clips);
        Assert.All(heard.Volumes, v => Assert.True(v <= SoundLevels.Effects + 1e-4f, $"an effect at {v}"));
    }

    [Fact]
    public void A_bigger_dinosaur_coming_close_sounds_the_warning_once_not_all_the_while_it_stays()
    {
        StartMatch(Ladder, spawnPoints: 1);
        AudioSystem.Of(Host).Device = heard;
        enemy big = Enemy(4, new Vector3(30f, 0f, 0f), level: 1);
        Headless.Step();
        big.scoreLevel = 1;
        // With its own behaviour off the enemy stays 30 units away, so the silence checked below
        // is due to distance.
        big.Enabled = false;
        Headless.RunSeconds(0.5f);
        Assert.DoesNotContain("danger", heard.Clips);

        big.Transform.Position = PlayerDino.Transform.Position + new Vector3(6f, 0f, 0f);
        Headless.RunSeconds(2f);

        Assert.Single(heard.Clips, c => c == "danger");
    }

    [Fact]
    public void The_last_five_seconds_of_the_classic_clock_tick()
    {
        // Both clock settings go in before StartMatch, giving a match of eight seconds with no
        // added minute.
        GameSettings.instance!.GameTime = 8f;
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        StartMatch(Ladder, spawnPoints: 1);
        AudioSystem.Of(Host).Device = heard;

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 12f));

        Assert.Equal(gameManage.LastSecondsTicked, heard.Clips.Count(c => c == "tick"));
    }

    private sealed class Recorder : IAudioDevice
    {
        public List<string> Clips { get; } = new();

        public List<float> Volumes { get; } = new();

        public void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume)
        {
            foreach (AudioRequest r in requests)
            {
                if (r.Clip is not null)
                {
                    Clips.Add(r.Clip.Name);
                    // Only one-shot requests count as effects; other clips are noted by name but
                    // their volume is not held to the effects limit.
                    if (r.OneShot)
                    {
                        Volumes.Add(r.Volume);
                    }
                }
            }
        }
    }
}

/*
 * Checks how the newcomer policy steers, in matches built from hand-placed food and at most one
 * enemy. Tests that need sight first put the camera behind the player, because the policy reacts
 * to what is on screen. Steering is then driven in short time slices through a helper, and the
 * last wish is compared with an expected heading in x and z.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The newcomer the benches play: only what is on screen, a late hand, danger noticed only up close.</summary>
public sealed class NovicePolicyTests : MatchFixture
{
    /// <summary>
    /// The ratio of food length to player scale decides: 1.4 against 1.5 is about 0.93 and edible,
    /// while 3.0 against 2.2 is about 1.36 and not. Equal size still counts as edible.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f, true)]
    [InlineData(1.0f, 1f, true)]
    [InlineData(1.4f, 1f, false)]
    [InlineData(1.4f, 1.5f, true)]
    [InlineData(3.0f, 2.2f, false)]
    public void Food_is_taken_for_edible_by_how_long_it_looks_next_to_the_players_dinosaur(float length, float playerScale, bool edible)
    {
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(0f, 0f, 50f), level: 0, size: length));
        PlayerDino.Transform.LocalScale = new Vector3(playerScale);
        Assert.Equal(edible, NovicePolicy.LooksEdible(prop, PlayerDino));
    }

    [Fact]
    public void It_goes_for_food_on_screen_only_after_its_reaction_time_and_not_for_nearer_food_it_cannot_see()
    {
        objScore seen = null!, unseen = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            seen = Prop(new Vector3(8f, 0f, 12f), level: 0);
            // nearer, but behind the camera
            unseen = Prop(new Vector3(0f, 0f, -9f), level: 0);
        });
        LookFromBehind();
        var novice = new NovicePolicy();

        // A single 0.01 s slice is shorter than the reaction time, so the food on screen must not
        // move the player yet.
        Assert.Equal(Vector2.Zero, novice.Steer(PlayerDino, 0.01f));
        Vector2 wish = SteerFor(novice, NovicePolicy.ReactionSeconds + 0.05f);
        // The expected heading is measured from the origin, with world z as the second component.
        Vector2 toSeen = Vector2.Normalize(new Vector2(8f, 12f));
        // For unit vectors the dot product is the cosine of the angle between them, so this allows
        // the wobble plus 0.01 radians.
        Assert.True(Vector2.Dot(wish, toSeen) > MathF.Cos(NovicePolicy.WobbleRadians + 0.01f), $"heads {wish}, not for the food on screen");
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(5f, true)]
    public void A_bigger_dinosaur_on_screen_is_fled_only_once_it_is_close(float distance, bool flees)
    {
        // The food lies 10 beyond the enemy on the same line, so the sign of the wish's Y tells
        // fleeing from feeding.
        StartMatch(Ladder, spawnPoints: 1, extra: () => Prop(new Vector3(0f, 0f, distance + 10f), level: 0));
        LookFromBehind();
        enemy big = Enemy(9, new Vector3(0f, 0f, distance));
        Headless.Step();
        big.scoreLevel = 1;
        // With no speed the enemy stays at the distance under test.
        big.speed = big.speedTemp = 0f;
        Headless.Step();
        Assert.Equal(SizeCueKind.Danger, NovicePolicy.CueOf(big));

        Vector2 wish = SteerFor(new NovicePolicy(), NovicePolicy.ReactionSeconds + 0.05f);
        Assert.Equal(flees, wish.Y < 0f);
    }

    /// <summary>Steers for <paramref name="seconds"/> of a person's time and returns the last wish.</summary>
    private Vector2 SteerFor(NovicePolicy novice, float seconds)
    {
        Vector2 wish = Vector2.Zero;
        for (float t = 0f; t < seconds; t += 0.02f)
        {
            wish = novice.Steer(PlayerDino, 0.02f);
        }

        return wish;
    }

    /// <summary>The match camera above and behind the player, looking ahead (+z).</summary>
    private void LookFromBehind()
    {
        Transform cam = GameObject.FindWithTag(MatchTags.MainCamera)!.Transform;
        // At 8 behind the player the camera leaves food at z -9 out of view, though it is nearer
        // (9) than the food in view (about 14.4).
        cam.Position = PlayerDino.Transform.Position + new Vector3(0f, 9f, -8f);
        cam.LookAt(PlayerDino.Transform.Position + new Vector3(0f, 0f, 4f));
    }
}

/*
 * Exercises the small components around the end of a match without running one. A test builds bare
 * game objects, fills in the component's public fields, then calls its method or steps the
 * headless host and reads the label, canvas or transform. The score tests share state through
 * PlayerPrefs and the CurrencyController, which has to exist before showScore pays into it.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>The small displays around the end of a match: best score, points label, panel scale, decorative scenery.</summary>
public sealed class EndOfMatchDisplayTests : EngineTest
{
    [Fact]
    public void A_score_of_1234567_shows_three_no_break_space_groups_on_the_best_score_and_commas_on_the_points_label()
    {
        // The wallet comes first because showScore pays the score into it and the points label
        // shows its balance.
        new GameObject("Currency").AddComponent<CurrencyController>();
        // The stored best equals the score about to be shown, so both labels must carry the same
        // number.
        PlayerPrefs.SetInt(bestScore.BestKey, 1234567);
        var o = new GameObject("Best");
        bestScore best = o.AddComponent<bestScore>();
        best.scoreText = new GameObject("Score").AddComponent<Text>();
        best.bestScoreText = new GameObject("BestText").AddComponent<Text>();
        Text points = new GameObject("Points").AddComponent<Text>();
        points.GameObject.AddComponent<PointsText>();

        best.score = 1234567;
        best.showScore();

        // The no-break space keeps a number from being split at a line end. It looks like a plain
        // space but does not compare equal to one, hence the escape.
        Assert.Equal("1\u00A0234\u00A0567", best.scoreText.Value);
        Assert.Equal("1\u00A0234\u00A0567", best.bestScoreText.Value);
        Assert.Equal("1,234,567", points.Value);
    }

    [Fact]
    public void The_first_match_sets_the_best_and_adds_to_the_total_and_a_lower_score_later_leaves_the_best()
    {
        new GameObject("Currency").AddComponent<CurrencyController>();
        bestScore best = new GameObject("Best").AddComponent<bestScore>();

        best.score = 800;
        best.showScore();
        Assert.Equal(800, PlayerPrefs.GetInt(bestScore.BestKey, 0));
        Assert.Equal(800, PlayerPrefs.GetInt(bestScore.TotalKey, 0));

        best.score = 300;
        best.showScore();
        Assert.Equal(800, PlayerPrefs.GetInt(bestScore.BestKey, 0));
        // The total and the wallet gain every score, 800 + 300 = 1100, while the best keeps the
        // larger of the two.
        Assert.Equal(1100, PlayerPrefs.GetInt(bestScore.TotalKey, 0));
        Assert.Equal(1100, CurrencyController.Instance!.playerPoints);
    }

    [Fact]
    public void The_points_label_stops_listening_while_hidden()
    {
        CurrencyController wallet = new GameObject("Currency").AddComponent<CurrencyController>();
        Text points = new GameObject("Points").AddComponent<Text>();
        points.GameObject.AddComponent<PointsText>();
        wallet.EarnPoints(1500);
        Assert.Equal("1,500", points.Value);

        // While hidden the label misses the second payment and keeps its old text. Switching it on
        // must read the balance afresh, 1,500 + 1,000, at once and without a frame in between.
        points.GameObject.SetActive(false);
        wallet.EarnPoints(1000);
        Assert.Equal("1,500", points.Value);

        points.GameObject.SetActive(true);
        Assert.Equal("2,500", points.Value);
    }

    /// <summary>
    /// The height alone sets the factor: 720 / 1920 = 0.375 and 1080 / 1920 = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(1920, 1080, 0.5625f)]
    public void The_panel_scale_factor_is_the_screen_height_over_1920(int width, int height, float factor)
    {
        Screen.Set(width, height);
        Canvas canvas = new GameObject("Panel").AddComponent<Canvas>();
        GameOverCanvasScaler scaler = canvas.GameObject.AddComponent<GameOverCanvasScaler>();
        scaler.canvasScaler = canvas;
        scaler.Apply();

        Assert.Equal(factor, scaler.scaleFactor, 4);
        Assert.Equal(CanvasScaleMode.ConstantPixelSize, canvas.ScaleMode);
        // the panel's 1280 x 720 layout still fits the window
        Assert.True(canvas.ScaleFactor * Canvas.DefaultReferenceResolution.X <= width + 0.01f);
        Assert.True(canvas.ScaleFactor * Canvas.DefaultReferenceResolution.Y <= height + 0.01f);
    }

    [Fact]
    public void The_scaler_follows_a_resized_window()
    {
        Screen.Set(1280, 720);
        Canvas canvas = new GameObject("Panel").AddComponent<Canvas>();
        GameOverCanvasScaler scaler = canvas.GameObject.AddComponent<GameOverCanvasScaler>();
        scaler.canvasScaler = canvas;
        Headless.Step();

        // Apply is not called here: the scaler has to notice the new size by itself on the next
        // frame and go from 0.375 to 1.
        Screen.Set(1080, 1920);
        Headless.Step();

        Assert.Equal(1f, scaler.scaleFactor, 4);
    }

    [Fact]
    public void Fans_and_turbines_turn_their_speed_in_degrees_each_frame_whatever_the_time_scale()
    {
        AirConFanRotate fan = new GameObject("Fan").AddComponent<AirConFanRotate>();
        WindTurbineRotate rotor = new GameObject("Rotor").AddComponent<WindTurbineRotate>();
        fan.speed = 3f;
        rotor.speed = 2f;
        // With game time frozen, a turn based on scaled time would stay at zero. Ten frames at 3
        // and 2 degrees must still give 30 and 20.
        Time.TimeScale = 0f;

        Headless.Run(10);

        // The fan turns about Z, so the turned X axis gives the angle in the XY plane. The rotor
        // turns about X and is read from its Y axis in the YZ plane. Atan2 wraps beyond 180
        // degrees, so the total turn has to stay below that.
        Vector3 z = Vector3.Transform(Vector3.UnitX, fan.Transform.LocalRotation);
        Assert.Equal(30f, MathF.Atan2(z.Y, z.X) * 180f / MathF.PI, 2);
        Vector3 x = Vector3.Transform(Vector3.UnitY, rotor.Transform.LocalRotation);
        Assert.Equal(20f, MathF.Atan2(x.Z, x.Y) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void A_lamp_keeps_its_light_on_exactly_while_it_is_switched_on()
    {
        var lamp = new GameObject("Lamp");
        var bulb = new GameObject("Bulb");
        // Starts dark, so the first check can pass only if the toggle lit it.
        bulb.SetActive(false);
        LightToggle toggle = lamp.AddComponent<LightToggle>();
        toggle.LightSource = bulb;
        toggle.ToggleLight = true;

        Headless.Step();
        Assert.True(bulb.ActiveSelf);

        toggle.ToggleLight = false;
        Headless.Step();
        Assert.False(bulb.ActiveSelf);
    }
}

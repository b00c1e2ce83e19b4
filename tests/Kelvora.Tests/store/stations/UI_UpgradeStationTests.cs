/*
 * Checks the panel of an upgrade station, which fades in while the player's body is inside the
 * station's trigger volume and out once it has left. The constructor builds a kinematic player far
 * away and a station with a hidden panel. The tests then move the player by setting its position,
 * step frames and read the panel's alpha, so a move takes effect only with the steps after it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

/// <summary>The player walks (is put) in and out of an upgrade station's volume; a frame is one physics step.</summary>
public class UI_UpgradeStationTests : StoreWorld
{
    static readonly Vector3 Away = new(-20f, 0f, 0f);
    static readonly Vector3 StationPosition = new(3f, 0f, 0f);

    readonly PlayerInteractor _player;
    readonly CanvasGroup _panel;

    public UI_UpgradeStationTests()
    {
        var playerObject = new SceneObject("Player");
        playerObject.Transform.Position = Away;
        playerObject.AddComponent<Rigidbody>().IsKinematic = true;
        playerObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        _player = playerObject.AddComponent<PlayerInteractor>();

        var stationObject = new SceneObject("UpgradeStation");
        stationObject.Transform.Position = StationPosition;
        var station = stationObject.AddComponent<UI_UpgradeStation>();
        stationObject.AddComponent<BoxCollider>().IsTrigger = true;
        _panel = new SceneObject("Panel", stationObject.Transform).AddComponent<CanvasGroup>();
        station.Setup(canvasGroup: _panel);
        Step();
    }

    float Alpha => _panel.Alpha;

    void StandAt(Vector3 aPosition) => _player.Transform.Position = aPosition;

    [Fact]
    public void The_panel_starts_hidden_fades_in_while_the_player_stands_at_the_station_and_out_when_it_leaves()
    {
        // This runs just past the 0.25 s length of a fade, so a fade begun at the start would be
        // over by now.
        StepSeconds(0.26f);
        Assert.Equal(0f, Alpha);

        StandAt(StationPosition);
        // After 0.1 s the fade is partway, and the next 0.2 s bring the total to 0.3 s, past its
        // end.
        StepSeconds(0.1f);
        Assert.InRange(Alpha, 0.3f, 0.9f);
        StepSeconds(0.2f);
        Assert.Equal(1f, Alpha);

        StandAt(Away);
        StepSeconds(0.3f);
        Assert.Equal(0f, Alpha);
        Assert.True(_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Stepping_in_and_out_quickly_turns_the_fade_around_from_where_it_is()
    {
        StepSeconds(0.26f);
        var alphas = new List<float>();
        for (int visit = 0; visit < 3; visit++)
        {
            StandAt(StationPosition);
            // Four frames in and three out are too few to finish a fade, so each move interrupts
            // one that is still running.
            for (int frame = 0; frame < 4; frame++) { Step(); alphas.Add(Alpha); }
            StandAt(Away);
            for (int frame = 0; frame < 3; frame++) { Step(); alphas.Add(Alpha); }
        }

        // A restart from 0 or 1 would show as a jump between two frames; a 0.25 s fade moves at most 0.16 a frame.
        for (int i = 1; i < alphas.Count; i++)
            Assert.True(MathF.Abs(alphas[i] - alphas[i - 1]) < 0.17f, $"alpha jumped from {alphas[i - 1]} to {alphas[i]}");
        Assert.InRange(alphas.Max(), 0.2f, 0.99f);
        // Each visit adds seven values, the last three of them outside, so the fourth from the end
        // is the last frame spent at the station.
        Assert.True(alphas[^1] < alphas[^4], "the last exit fades out");
    }
}

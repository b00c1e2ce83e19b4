/*
 * Builds the settings popup in code and registers the builder under the path that
 * SettingsController names. Build takes the shared popup frame, hangs three rows on the card and
 * stores the live widgets in the SettingsView, which subscribes to them in Show. Row makes the
 * caption and the divider, while Toggle and Choice put a control on the row's right. Positions are
 * offsets from the parent, and a higher depth draws in front.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The settings popup: a sky-blue ribbon, a card with the sound and vibration rows (each a sliding switch) and
/// the quality row (a pill that steps through the levels),
/// a sunny rate-us button, the version in small print and a round close button on the card's corner.
/// </summary>
public static class SettingsViewTemplate
{
    /// <summary>
    /// Distance of the knob from the track's centre in either state. The track is 210 wide and the
    /// knob 88, so the knob's edge reaches 52 + 44 = 96 of 105 and leaves a rim of 9; change the
    /// three sizes together.
    /// </summary>
    public const float KnobTravel = 52f;

    public static void Register() => Templates.Register(SettingsController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = PopupScreenTemplate.Root<SettingsView>("SettingsView", 30, out var view);
        PopupScreenTemplate.Ribbon(view.top, "SETTINGS", UIStyle.Sky);

        var card = PopupScreenTemplate.Card(view.popup, new Vector2(820f, 1000f));
        // Rows are 140 high and 170 apart, which leaves gaps of 30. A fourth row at the same step
        // would land at -180 and run into the rate-us button at -215.
        view.toggleSounds = Toggle(Row("Sounds", card.Transform, "Sound", 330f), new Vector3(230f, 0f, 0f));
        view.toggleVibro = Toggle(Row("Vibro", card.Transform, "Vibration", 160f), new Vector3(230f, 0f, 0f));
        view.btnQuality = Choice(Row("Quality", card.Transform, "Quality", -10f), new Vector3(230f, 0f, 0f), out view.lblQuality);

        view.btnRateUs = PopupScreenTemplate.BigButton("RateUs", card.Transform, "RATE US", UIStyle.Sun, new Vector3(0f, -215f, 0f), 600f);
        // The caption moves right to make room for the star, which spans -250 to -150 on the
        // button.
        view.btnRateUs.label!.Transform.LocalPosition = new Vector3(40f, 8f, 0f);
        UIStyle.Sprite("Star", view.btnRateUs.Transform, UIBuiltInSprites.Star, new Vector2(100f, 100f), UIStyle.Cream,
            new Vector3(-200f, 8f, 0f), 10);

        // The text here only holds the place until SetVersion writes the real one.
        view.lblVersion = PopupScreenTemplate.Text("Version", card.Transform, "Ver", 38f, new Vector2(700f, 60f), new Vector3(0f, -415f, 0f));
        view.lblVersion.Color = UIStyle.Ink.WithAlpha(0.55f);

        // Its centre lies 40 and 30 inside the card's corner at (410, 500), so a button of 150
        // overhangs the card by 35 and 45.
        view.btnClose = UIStyle.Button("Close", card.Transform, new Vector2(150f, 150f), UIStyle.Berry, new Vector3(370f, 470f, 0f), 12);
        UIStyle.Sprite("Cross", view.btnClose.Transform, UIBuiltInSprites.Cross, new Vector2(80f, 80f), UIStyle.Cream,
            new Vector3(0f, 6f, 0f), 13);
        return root;
    }

    // A row of the card: the setting's name on the left; its control goes on the right.
    static Transform Row(string aName, Transform aParent, string aCaption, float aY)
    {
        var row = UIStyle.Group(aName, aParent, new Vector2(700f, 140f), new Vector3(0f, aY, 0f));
        // The divider falls in the gap under the row: for the row at 330 it lies at 248, between
        // that row's bottom at 260 and the next one's top at 230.
        UIStyle.Sprite("Line", row.Transform, UIBuiltInSprites.Bar, new Vector2(700f, 8f), UIStyle.Ink.WithAlpha(0.08f),
            new Vector3(0f, -82f, 0f), 4);
        var caption = PopupScreenTemplate.Text("Caption", row.Transform, aCaption, 70f, new Vector2(420f, 100f), new Vector3(-130f, 0f, 0f));
        caption.Alignment = UITextAlignment.Left;
        return row.Transform;
    }

    // A lit pill the size of a switch with the chosen value on it; each tap steps to the next value.
    static UIButtonTrigger Choice(Transform aParent, Vector3 aPosition, out UILabel aValue)
    {
        var track = UIStyle.Sprite("Choice", aParent, UIBuiltInSprites.Bar, new Vector2(210f, 104f), UIStyle.Mint, aPosition, 5);
        track.SceneObject.AddComponent<UIBoxCollider>();
        var button = track.SceneObject.AddComponent<UIButtonTrigger>();
        // The label goes back to the caller because its text has to follow the chosen level; AUTO
        // is just the starting text.
        aValue = UIStyle.Label("Value", track.Transform, "AUTO", 44f, UIStyle.Cream, new Vector2(180f, 70f), new Vector3(0f, 4f, 0f), 8);
        return button;
    }

    static SettingsToggle Toggle(Transform aParent, Vector3 aPosition)
    {
        var track = UIStyle.Sprite("Toggle", aParent, UIBuiltInSprites.Bar, new Vector2(210f, 104f), UIStyle.Dusk.WithAlpha(0.22f), aPosition, 5);
        track.SceneObject.AddComponent<UIBoxCollider>();
        track.SceneObject.AddComponent<UIButtonTrigger>();
        var toggle = track.SceneObject.AddComponent<SettingsToggle>();
        toggle.sprBackground = UIStyle.Sprite("Lit", track.Transform, UIBuiltInSprites.Bar, new Vector2(210f, 104f), UIStyle.Mint, aDepth: 6);
        toggle.sprToggle = UIStyle.Sprite("Knob", track.Transform, UIBuiltInSprites.Circle, new Vector2(88f, 88f), Color.White, aDepth: 8);
        // As a child of the knob the shade slides along with it, yet its depth of 7 keeps it
        // behind the knob at 8 and above the lit bar at 6.
        UIStyle.Sprite("KnobShade", toggle.sprToggle.Transform, UIBuiltInSprites.Glow, new Vector2(110f, 110f), new Color(0f, 0f, 0f, 0.18f),
            new Vector3(0f, -6f, 0f), 7);
        toggle.sprIcon = UIStyle.Sprite("Icon", toggle.sprToggle.Transform, UIBuiltInSprites.Check, new Vector2(50f, 50f),
            UIStyle.Ink.WithAlpha(0.7f), aDepth: 9);
        // Off fades the lit bar to alpha 0, which leaves the dim track beneath it as the
        // background.
        toggle.states = new[]
        {
            new SettingsToggle.StateItem { state = SettingsToggle.State.On, togglePosition = KnobTravel, backgroundAlpha = 1f, iconSpriteName = UIBuiltInSprites.Check },
            new SettingsToggle.StateItem { state = SettingsToggle.State.Off, togglePosition = -KnobTravel, backgroundAlpha = 0f, iconSpriteName = UIBuiltInSprites.Cross },
        };
        // Set last, when the sprites and states it refers to are in place; the switch reads on
        // until another value is assigned.
        toggle.Value = true;
        return toggle;
    }
}

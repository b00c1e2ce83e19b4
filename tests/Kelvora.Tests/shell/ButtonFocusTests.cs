/*
 * Checks which button a confirm goes to while buttons are focused, disabled, hidden, destroyed and
 * released. Each button made by Button adds its name to _clicks, which therefore records who
 * received each confirm.
 */
using System.Numerics;
using Engine.Scenes;

namespace Kelvora.Tests.Shell;

public sealed class ButtonFocusTests : UIFixture
{
    readonly List<string> _clicks = new();

    public override void Dispose()
    {
        // The focus list is static, so it is emptied here before the world and its buttons go, or
        // they would carry over into the next test.
        ButtonFocus.Clear();
        base.Dispose();
    }

    UIButtonTrigger Button(string aName)
    {
        var button = UIStyle.Button(aName, Root.Transform, new Vector2(300f, 200f), UIStyle.Sky, Vector3.Zero);
        button.EventClick += () => _clicks.Add(aName);
        return button;
    }

    [Fact]
    public void A_confirm_clicks_the_last_focused_button_that_is_shown_and_enabled()
    {
        Assert.False(ButtonFocus.Confirm());
        var settings = Button("Settings close");
        var dialog = Button("Dialog ok");
        ButtonFocus.Focus(settings);
        ButtonFocus.Focus(dialog);
        Step();

        Assert.True(ButtonFocus.Confirm());
        dialog.IsDisabled = true;
        ButtonFocus.Confirm();
        dialog.IsDisabled = false;
        dialog.SceneObject.SetActive(false);
        ButtonFocus.Confirm();
        dialog.SceneObject.SetActive(true);
        ButtonFocus.Confirm();
        SceneObject.Destroy(dialog.SceneObject);
        Step();
        ButtonFocus.Confirm();
        ButtonFocus.Release(settings);

        Assert.False(ButtonFocus.Confirm());
        // The five clicks in turn: dialog on top, dialog disabled, dialog hidden, dialog shown
        // again, dialog destroyed. Being disabled or hidden only passes the confirm down to the
        // settings button; the dialog keeps its place on top.
        Assert.Equal(new[] { "Dialog ok", "Settings close", "Settings close", "Dialog ok", "Settings close" }, _clicks);
    }
}

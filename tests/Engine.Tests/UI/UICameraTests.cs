/*
 * Checks which object receives a touch from the UI camera and which notifications follow. Button
 * places a sprite with a collider and a Recorder, whose log pairs each event with the touch id;
 * the tests feed pointer input in window pixels through Px or Tap and compare the logs. Most of
 * them turn hover off, because its entries would mix with those of the press.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UICameraTests : UITestBase
{
    /// <summary>Writes down every notification its object gets, with the touch id.</summary>
    sealed class Recorder : Behaviour, IUIHoverHandler, IUIPressHandler, IUIClickHandler, IUIDragHandler
    {
        /// <summary>
        /// The order of the entries matters, as the tests compare whole logs. The id after the # is
        /// read during the call and tells the fingers apart.
        /// </summary>
        public readonly List<string> Log = new();
        public Vector2 Dragged;

        public void OnHover(bool isOver) => Log.Add((isOver ? "over#" : "out#") + UICamera.CurrentTouchId);
        public void OnPress(bool isDown) => Log.Add((isDown ? "down#" : "up#") + UICamera.CurrentTouchId);
        public void OnClick() => Log.Add("click#" + UICamera.CurrentTouchId);

        public void OnDrag(Vector2 deltaPixels)
        {
            // The deltas are summed so that a test can check the whole path, however many drag
            // events it was split into.
            Dragged += deltaPixels;
            Log.Add("drag#" + UICamera.CurrentTouchId);
        }
    }

    Recorder Button(string name, Vector2 position, Vector2 size, int depth = 0, Transform? parent = null)
    {
        var sprite = Sprite(name, parent ?? Root.Transform, position, size, depth);
        sprite.SceneObject.AddComponent<UIBoxCollider>();
        return sprite.SceneObject.AddComponent<Recorder>();
    }

    [Fact]
    public void A_tap_raises_down_up_click_in_that_order()
    {
        Camera.SendHover = false;
        var button = Button("Play", new Vector2(0, -400), new Vector2(300, 120));

        Tap(0, 10, -390);

        Assert.Equal(new[] { "down#0", "up#0", "click#0" }, button.Log);
    }

    [Fact]
    public void The_top_most_collider_takes_the_touch_by_panel_then_widget_depth()
    {
        Camera.SendHover = false;
        var low = Button("Low", Vector2.Zero, new Vector2(400, 400), depth: 5);
        var high = Button("High", Vector2.Zero, new Vector2(200, 200), depth: 6);
        var popup = new SceneObject("Popup", Root.Transform);
        popup.AddComponent<UIPanel>().Depth = 1;
        var covered = Button("Under popup", new Vector2(0, 0), new Vector2(100, 100), depth: 0, parent: popup.Transform);

        // The three taps move outwards: (0, 0) lies on all three objects, (80, 80) is past the
        // popup button's half size of 50, and (150, 150) is past the 100 of High. The popup button
        // wins with widget depth 0 against 6, because panel depth is compared first.
        Tap(0, 0, 0);
        Tap(0, 80, 80);
        Tap(0, 150, 150);
        Assert.Equal(new[] { "down#0", "up#0", "click#0" }, covered.Log);
        Assert.Equal(new[] { "down#0", "up#0", "click#0" }, high.Log);
        Assert.Equal(new[] { "down#0", "up#0", "click#0" }, low.Log);

        popup.SetActive(false);
        Tap(0, 0, 0);
        // With the popup inactive the centre tap falls through to High, whose log grows from three
        // entries to six.
        Assert.Equal(6, high.Log.Count);
    }

    [Fact]
    public void A_clipping_panel_hides_its_content_from_touches_outside_the_clip()
    {
        Camera.SendHover = false;
        var list = new SceneObject("List", Root.Transform);
        var panel = list.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Rectangle;
        panel.ClipRect = new UIRect(-200, -100, 200, 100);
        var row = Button("Row", new Vector2(0, 150), new Vector2(400, 140), parent: list.Transform);

        // The row spans 80 to 220 in height but the clip ends at 100. A tap at 150 is on the row
        // and clipped away; one at 90 is inside both.
        Tap(0, 0, 150);
        Assert.Empty(row.Log);
        Tap(0, 0, 90);
        Assert.Equal(3, row.Log.Count);
    }

    [Fact]
    public void Drags_arrive_in_pixels_with_y_up_for_the_touch_that_pressed()
    {
        Camera.SendHover = false;
        var stick = Button("Stick area", Vector2.Zero, new Vector2(1000, 1000));
        var start = Px(0, 0);

        Feed(() => Engine.Controls.Input.PointerDown(2, start));
        Feed(() => Engine.Controls.Input.PointerMove(2, start + new Vector2(30, -40)));
        Feed(() => Engine.Controls.Input.PointerMove(2, start + new Vector2(130, -40)));
        Feed(() => Engine.Controls.Input.PointerUp(2));

        // Window pixels count downwards, so moving by (30, -40) arrives as (30, 40). The second
        // move adds only the difference to the first, (100, 0).
        Assert.Equal(new Vector2(130, 40), stick.Dragged);
        Assert.Equal(new[] { "down#2", "drag#2", "drag#2", "up#2" }, stick.Log); // dragged too far to click
    }

    [Fact]
    public void A_second_finger_gets_its_own_press_and_release_and_lifting_off_the_object_does_not_click()
    {
        Camera.SendHover = false;
        var stick = Button("Stick area", new Vector2(0, -400), new Vector2(1000, 600));
        var button = Button("Settings", new Vector2(0, 600), new Vector2(200, 200));

        Feed(() => Engine.Controls.Input.PointerDown(1, Px(0, -400)));
        Feed(() => Engine.Controls.Input.PointerDown(2, Px(0, 600)));
        // The point (0, 0) is on neither object. The drag and the release still go to the button,
        // which was pressed by this finger, and the other finger's press is unaffected.
        Feed(() => Engine.Controls.Input.PointerMove(2, Px(0, 0)));
        Feed(() => Engine.Controls.Input.PointerUp(2));
        Feed(() => Engine.Controls.Input.PointerUp(1));

        Assert.Equal(new[] { "down#2", "drag#2", "up#2" }, button.Log);
        Assert.Equal(new[] { "down#1", "up#1", "click#1" }, stick.Log);
    }

    [Fact]
    public void The_mouse_pointer_hovers_on_and_off()
    {
        var button = Button("Play", Vector2.Zero, new Vector2(200, 200));

        // Hover stays on in this test, and the pointer moves without pressing, so only entering
        // and leaving are logged.
        Feed(() => Engine.Controls.Input.PointerMove(0, Px(0, 0)));
        Feed(() => Engine.Controls.Input.PointerMove(0, Px(500, 500)));

        Assert.Equal(new[] { "over#0", "out#0" }, button.Log);
        Assert.Null(UICamera.HoveredObject);
    }
}

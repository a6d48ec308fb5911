/*
 * Checks how grids, lists and scroll views place their children and size their content. Each test
 * builds a small tree under the canvas, runs ui.Step() so that the layout is applied, and then
 * reads ScreenRect, RectSize or ScrollOffset. Changes made later, such as hiding a row or queueing
 * wheel input, need another Step before they show. The views sit at the canvas origin at one pixel
 * per unit, so screen rectangles can be compared directly with layout units.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class LayoutTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly Canvas canvas;

    public LayoutTests()
    {
        canvas = UiBuild.Canvas("Canvas");
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    // Columns, child index, then the cell's top-left corner in the grid (padding 10, cells 100×80, spacing 5×6).
    [InlineData(3, 0, 10f, 10f)]
    [InlineData(3, 2, 220f, 10f)]
    [InlineData(3, 3, 10f, 96f)]
    [InlineData(3, 6, 10f, 182f)]
    // As many columns as the 435-unit width holds: four.
    [InlineData(0, 3, 325f, 10f)]
    [InlineData(0, 4, 10f, 96f)]
    public void Grid_places_cells_left_to_right_then_down(int columns, int index, float x, float y)
    {
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "Cards");
        view.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(435f, 200f));
        GridLayout grid = view.Content!.SceneObject.AddComponent<GridLayout>();
        grid.Columns = columns;
        grid.Padding = UiPadding.All(10f);
        grid.CellSize = new Vector2(100f, 80f);
        // A cell step is 105 across and 86 down, so index 6 in three columns lies at y 10 + 2 × 86
        // = 182. Four columns need 20 + 4 × 100 + 3 × 5 = 435, exactly the width.
        grid.Spacing = new Vector2(5f, 6f);
        for (int i = 0; i < 7; i++)
            UiBuild.Image(view.Content.Transform, "Card" + i, Color.White);

        ui.Step();

        UiRect cell = RectTransform.Of(view.Content.Transform.GetChild(index).SceneObject).ScreenRect;
        Assert.Equal(new UiRect(x, y, 100f, 80f), cell);
        // Seven cards take three rows of three or two rows of four, which makes the content 272 or
        // 186 high.
        int rows = columns == 3 ? 3 : 2;
        Assert.Equal(20f + rows * 80f + (rows - 1) * 6f, view.Content.RectSize.Y);
    }

    [Fact]
    public void A_list_stacks_active_children_and_the_content_height_follows_them()
    {
        RectTransform list = UiBuild.Node(canvas.Transform, "List").Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        VerticalList layout = list.SceneObject.AddComponent<VerticalList>();
        layout.Spacing = 4f;
        layout.Padding = new UiPadding(8f, 2f, 8f, 2f);
        RectTransform[] rows = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            rows[i] = UiBuild.Node(list.Transform, "Row" + i);
            // The width of 0 is replaced by the list, which gives its rows 300 − 2 × 8 = 284.
            rows[i].Size = new Vector2(0f, 40f + i * 10f);
        }
        rows[1].SceneObject.SetActive(false);

        ui.Step();

        // The hidden 50-high row takes neither room nor a gap: the third row starts at 2 + 40 + 4
        // = 46, and the list ends at 46 + 60 + 2 = 108.
        Assert.Equal(new UiRect(8f, 2f, 284f, 40f), rows[0].ScreenRect);
        Assert.Equal(new UiRect(8f, 46f, 284f, 60f), rows[2].ScreenRect);
        Assert.Equal(108f, list.RectSize.Y);
    }

    [Fact]
    public void A_horizontal_list_in_a_sideways_scroll_view_grows_to_the_right_and_drags_sideways()
    {
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "Strip", vertical: false);
        view.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 100f));
        HorizontalList list = view.Content!.SceneObject.AddComponent<HorizontalList>();
        list.Spacing = 10f;
        for (int i = 0; i < 4; i++)
            UiBuild.Image(view.Content.Transform, "Cell" + i, Color.White).Rect.Size = new Vector2(120f, 0f);
        ui.Step();

        // Four cells and three gaps make 4 × 120 + 3 × 10 = 510. The cells' height of 0 is
        // stretched to the view's 100.
        Assert.Equal(new Vector2(510f, 100f), view.Content.RectSize);
        Assert.Equal(new UiRect(130f, 0f, 120f, 100f), RectTransform.Of(view.Content.Transform.GetChild(1).SceneObject).ScreenRect);

        // Dragging 100 to the left raises the offset by 100, within the range of 510 − 300 = 210.
        // The 30 downwards are ignored because this view only scrolls sideways.
        ui.Down(new Vector2(200f, 50f));
        ui.Move(new Vector2(100f, 80f));
        ui.Up(new Vector2(100f, 80f));
        ui.Step();
        Assert.Equal(new Vector2(100f, 0f), view.ScrollOffset);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_and_the_offset_stays_inside_the_content()
    {
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "List");
        view.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));
        view.Content!.SceneObject.AddComponent<VerticalList>();
        for (int i = 0; i < 5; i++)
            UiBuild.Node(view.Content.Transform, "Row" + i).Size = new Vector2(0f, 100f);
        // The pointer is put over the view before the wheel turns.
        ui.Move(new Vector2(50f, 50f));
        ui.Step();

        // A negative wheel value scrolls down, 60 units a notch here, and the content moves up by
        // the same amount.
        ui.World.Input.QueueScroll(-2f);
        ui.Step();
        Assert.Equal(120f, view.ScrollOffset.Y);
        Assert.Equal(-120f, view.Content.ScreenRect.Y);

        // Ten more notches ask for 720 in all, but five rows of 100 in a view of 200 leave a range
        // of 300. VerticalPosition is the share of that range, so it reads 1.
        ui.World.Input.QueueScroll(-10f);
        ui.Step();
        Assert.Equal(300f, view.ScrollOffset.Y);
        Assert.Equal(1f, view.VerticalPosition);

        // Fewer rows: the offset is pulled back inside the shorter content.
        view.Content.Transform.GetChild(4).SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(200f, view.ScrollOffset.Y);
    }

    [Fact]
    public void A_list_longer_than_its_view_shows_a_thumb_that_follows_the_scroll_and_one_that_fits_shows_none()
    {
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "List");
        view.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));
        view.Content!.SceneObject.AddComponent<VerticalList>();
        for (int i = 0; i < 4; i++)
            UiBuild.Node(view.Content.Transform, "Row" + i).Size = new Vector2(0f, 100f);
        ui.Step();

        SceneObject thumb = view.Scrollbar!.SceneObject;
        Assert.True(thumb.ActiveSelf);
        // A view of 200 on 400: the thumb is half the track, at its top, on the right edge.
        Assert.Equal(new UiRect(294f, 0f, 6f, 100f), view.Scrollbar.Rect.ScreenRect);
        // At the end of the range the 100-high thumb rests on the bottom of the 200-high track, so
        // its top is at 100.
        view.VerticalPosition = 1f;
        ui.Step();
        Assert.Equal(100f, view.Scrollbar.Rect.ScreenRect.Y);

        view.Content.Transform.GetChild(3).SceneObject.SetActive(false);
        view.Content.Transform.GetChild(2).SceneObject.SetActive(false);
        // The two rows left are 200 high, the same as the view, and an exact fit counts as
        // fitting.
        ui.Step();
        Assert.False(thumb.ActiveSelf);
    }
}

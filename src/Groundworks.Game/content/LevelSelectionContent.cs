/*
 * Builds the whole lobby from code and wires it to one LevelSelection component, which receives
 * the clicks and the references to the parts it works on. Build adds children from back to front,
 * because later ones cover earlier ones: backdrop, doors, walls, then the controls and the wait
 * screen. Sizes are worked out from the Opening constants on a screen of 1280 by 720 units, so
 * moving the opening moves the walls, header, footer and doors with it. The component is added
 * midway, since the arrows and click handlers need it, and its fields are filled at the end. The
 * panel is returned inactive, so the caller or the selection has to show it.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The level selection of the main menu, built as a lift lobby: the view out of the lift behind two steel doors,
/// the floor display and the scrolling arrows above and beside them, and the lift's button panel with the fifteen
/// floors (locked ones grey with a padlock). Everything starts shrunk so that the entrance animation brings it in.
/// </summary>
public static class LevelSelectionContent
{
    public const string PanelName = "LevelSelection";
    /// <summary>
    /// Offsets are from the middle of the screen: with OpeningY the opening spans -400 to 100
    /// across and -280 to 200 upwards.
    /// </summary>
    public const float OpeningX = -150f;
    public const float OpeningWidth = 500f;
    public const float OpeningHeight = 480f;
    const float OpeningY = -40f;
    const int Columns = 3;

    /// <summary>
    /// The invariant culture keeps the object's name the same in every locale, so code that looks a
    /// floor up by name finds it: level 3 is "Level3".
    /// </summary>
    public static string LevelButtonName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    public static string LockedPlateName(int level) => "LockedFloor" + level.ToString(CultureInfo.InvariantCulture);

    public const string LockedNoteName = "LockedNote";

    public static LevelSelection Build(Canvas canvas, GameObject mainMenu)
    {
        var panel = UiStyle.Fill(canvas, PanelName);
        panel.GameObject.AddComponent<CanvasGroup>();
        int count = LevelTable.Count;

        var background = UiStyle.Backdrop(panel, "Background", Color.White, UiPictures.Backdrops[0]);
        // Each door covers half the opening, 250 units, with their centres at -275 and -25, so
        // they meet at OpeningX.
        float doorWidth = OpeningWidth / 2f;
        var leftDoor = Widgets.Image(panel, "LeftDoor", new Vector2(doorWidth, OpeningHeight), Color.White, UiPictures.Door)
            .At(0.5f, 0.5f, OpeningX - doorWidth / 2f, OpeningY);
        var rightDoor = Widgets.Image(panel, "RightDoor", new Vector2(doorWidth, OpeningHeight), Color.White, UiPictures.Door)
            .At(0.5f, 0.5f, OpeningX + doorWidth / 2f, OpeningY);
        // The lobby walls are drawn after the doors, so doors that slide open disappear behind them.
        float leftWallWidth = 640f + OpeningX - OpeningWidth / 2f;
        // The walls fill what the opening leaves of the width: 240 on the left and 540 on the
        // right, which with the opening's 500 makes 1280.
        float rightWallWidth = 640f - OpeningX - OpeningWidth / 2f;
        Widgets.Image(panel, "WallLeft", new Vector2(leftWallWidth, 720f), UiStyle.Charcoal).At(0f, 0.5f, leftWallWidth / 2f);
        Widgets.Image(panel, "WallRight", new Vector2(rightWallWidth, 720f), UiStyle.Charcoal).At(1f, 0.5f, -rightWallWidth / 2f);
        // Header and footer do the same for the height: 160 + 480 + 80 = 720.
        float headerHeight = 360f - (OpeningY + OpeningHeight / 2f);
        Widgets.Image(panel, "Header", new Vector2(OpeningWidth, headerHeight), UiStyle.Steel).At(0.5f, 1f, OpeningX, -headerHeight / 2f);
        float footerHeight = 360f + OpeningY - OpeningHeight / 2f;
        Widgets.Image(panel, "Footer", new Vector2(OpeningWidth, footerHeight), UiStyle.Steel).At(0.5f, 0f, OpeningX, footerHeight / 2f);
        // Lowered by half its own height, so that its top edge meets the bottom of the opening.
        UiStyle.Stripes(panel, "Sill", new Vector2(OpeningWidth, 14f)).At(0.5f, 0.5f, OpeningX, OpeningY - OpeningHeight / 2f - 7f);

        // Must exist before the arrows, which read its up angles, and before the handlers that
        // call it.
        var selection = panel.GameObject.AddComponent<LevelSelection>();
        // The size of one unit is only a start; SetNativeSize replaces it with the picture's own.
        var storyNumber = Widgets.Image(panel, "StoryNumber", Vector2.One, Color.White, UiPictures.Floors[0]).At(0.5f, 1f, OpeningX, -headerHeight / 2f);
        storyNumber.SetNativeSize();
        var arrowColumn = Widgets.Rect(panel, "Arrows", new Vector2(64f, 300f)).At(0f, 0.5f, leftWallWidth - 70f, OpeningY);
        var arrows = new Image[2];
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i] = Widgets.Image(arrowColumn, $"Arrow{i + 1}", new Vector2(64f, 48f), Color.White, UiPictures.Arrow).At(0.5f, 0.5f, 0f, -i * 150f);
            arrows[i].PointerTarget = false;
            // At floor 1 the only way is up: the arrows point up from the start, as they do on the ride.
            arrows[i].Transform.LocalEulerAngles = selection.up;
        }

        var title = UiStyle.Caption(panel, "Title", "CHOOSE YOUR FLOOR", new Vector2(rightWallWidth - 40f, 60f), UiStyle.HeadingSize, UiStyle.Yellow)
            .At(1f, 1f, -rightWallWidth / 2f, -60f);
        title.Transform.LocalScale = Vector3.Zero;

        var levelsPanel = UiStyle.Panel(panel, "LevelsPanel", new Vector2(330f, 480f)).At(1f, 0.5f, -rightWallWidth / 2f, 20f);
        // Both the group's alpha and the scale start at zero, so both have to be raised before the
        // panel can be seen. The same holds for each floor button below.
        levelsPanel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        levelsPanel.Transform.LocalScale = Vector3.Zero;
        var levels = new CanvasGroup[count];
        var unlocked = new Picture[count];
        // Rounds up, so a part-filled row still counts: 15 floors give 17 / 3 = 5 rows and 16
        // would give 6.
        int rows = (count + Columns - 1) / Columns;
        for (int i = 0; i < count; i++)
        {
            // A fresh variable for each pass, because the handlers below capture it; capturing i
            // would leave them all with its final value.
            int level = i + 1;
            // Higher floors sit higher on the panel, as in a lift.
            int row = rows - 1 - i / Columns, column = i % Columns;
            // Centres the grid on the panel, with row 0 at the top. Of 15 floors, level 1 is in
            // row 4 at (-100, -184) and level 15 in row 0 at (100, 184). Five rows just fit the
            // panel's height of 480; a sixth would stick out.
            var place = new Vector2((column - 1) * 100f, (rows - 1) / 2f * 92f - row * 92f);
            // Beneath the floor's button: the plate a press on a locked floor falls through to.
            Widgets.Button(levelsPanel, LockedPlateName(level), new Vector2(86f, 86f), Color.White.WithAlpha(0f))
                .At(0.5f, 0.5f, place.X, place.Y).Clicked.Add(() => selection.LockedFloor(level));
            var button = Widgets.Button(levelsPanel, LevelButtonName(level), new Vector2(86f, 86f), Color.White, level.ToString(CultureInfo.InvariantCulture), UiPictures.LevelLocked, 30f)
                .At(0.5f, 0.5f, place.X, place.Y);
            UiStyle.Feedback(button);
            if (button.GetComponentInChildren<Label>() is { } number)
            {
                number.Color = UiStyle.Charcoal;
                number.Bold = true;
                number.RectTransform!.AnchoredPosition = new Vector2(0f, -16f);
            }
            button.Clicked.Add(() => selection.btnSelectLevel(level));
            var group = button.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
            button.Transform.LocalScale = Vector3.Zero;
            // Both arrays are indexed by level - 1. The button itself is built with the locked
            // picture, and the open one is handed over here.
            levels[i] = group;
            unlocked[i] = UiPictures.LevelOpen;
        }

        // The lift's own message board, across the top of the closed doors.
        var board = Widgets.Image(panel, LockedNoteName, new Vector2(OpeningWidth - 40f, 56f), UiStyle.Charcoal.WithAlpha(0.92f))
            .At(0.5f, 0.5f, OpeningX, OpeningY + OpeningHeight / 2f - 60f);
        // The board hangs over the doors only to be read, so it takes no presses.
        board.PointerTarget = false;
        var note = UiStyle.Text(board, "Text", "", new Vector2(OpeningWidth - 60f, 50f), 21f, UiStyle.Yellow);
        board.GameObject.SetActive(false);

        var back = UiStyle.Button(panel, "BackButton", "BACK", new Vector2(220f, UiStyle.ButtonHeight), selection.btn_back, primary: false)
            .At(1f, 0f, -rightWallWidth / 2f, 92f);
        back.Transform.LocalScale = Vector3.Zero;

        // Added after all the other parts, so it covers them, the back button included.
        var pleaseWait = UiStyle.Backdrop(panel, "PleaseWait", UiStyle.Shade);
        UiStyle.Caption(pleaseWait, "Text", "PLEASE WAIT", new Vector2(600f, 80f), UiStyle.HeadingSize, UiStyle.Yellow);

        selection.pleaseWait = pleaseWait.GameObject;
        selection.mainMenu = mainMenu;
        selection.levelSelection = panel.GameObject;
        selection.title = title.Transform;
        selection.backbtn = back.Transform;
        selection.levelsPanel = levelsPanel.Transform;
        selection.levels = levels;
        selection.unlocked = unlocked;
        // The spreads make new arrays, so replacing an entry in the selection leaves the shared
        // UiPictures lists as they are.
        selection.levelstory = [.. UiPictures.Floors];
        selection.backgroundLevel = [.. UiPictures.Backdrops];
        selection.Liftarrow = arrows;
        selection.leftdoor = leftDoor;
        selection.RightDoor = rightDoor;
        selection.background = background;
        selection.storynumber = storyNumber;
        // This is the label, not the board around it; the board starts inactive, so setting the
        // text alone shows nothing.
        selection.lockedNote = note;
        panel.GameObject.SetActive(false);
        return selection;
    }
}

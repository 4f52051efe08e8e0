/*
 * Draws the stage menu and turns a press into a scene load, a page change or a return to the main
 * menu. Start works out the page count once from the grid size and maxLevels. After that each
 * onGUI pass redraws the frame and has DrawStages fill the grid for m_page, the state that the
 * paging buttons change.
 */
using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// Pages of stage buttons; stage n loads scene n. Stages above the highest unlocked one are greyed
/// unless <see cref="dontLockLevels"/>. The pages wrap round in both directions.
/// </summary>
public class StageSelect : BaseMenuState, IStart
{
    public Vec2 offset;
    public SceneObject? mainMenuGO;
    public Texture2D? backgroundTexture;
    /// <summary>
    /// Despite the names, DrawStages uses this as the number of rows and levelsPerCol as the number
    /// of buttons across, so the defaults give four across and three down.
    /// </summary>
    public int levelsPerRow = 3;
    public int levelsPerCol = 4;
    public int m_maxPages;
    public int m_page;
    public int maxLevels = 30;
    public string stageSelectSTR = "Stage Select";
    public string levelPrefix = "Level ";
    public string mainMenuButtonSTR = "Main Menu";
    public string nextPageButtonSTR = ">>";
    public string prevPageButtonSTR = "<<";
    public Vec2 levelButtonSize = new(0.2f, 0.1f);
    public Vec2 buttonSpaceOffset;
    public bool useLevelNames;
    public string[] levelNames = { "Quell Hopper", "Skellig Dash" };
    public bool dontLockLevels;

    public void Start()
    {
        int perPage = levelsPerRow * levelsPerCol;
        // A grid size of zero would keep the loop below from ever advancing.
        if (maxLevels <= 0 || perPage <= 0) return;
        // Counts a part-filled last page too: 30 stages at 12 a page step through 0, 12 and 24,
        // giving 3 pages.
        for (int covered = 0; covered < maxLevels; covered += perPage) m_maxPages++;
    }

    public override void onGUI()
    {
        UseSkin();
        float left = PosX + offset.X, top = PosY + offset.Y;
        if (backgroundTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), backgroundTexture);
        Gui.Box(GUIHelper.screenRect(left, top - 0.1f, 0.9f, 0.725f), "");
        Gui.Box(GUIHelper.screenRect(left, top - 0.1f, 0.9f, 0.725f), stageSelectSTR);

        DrawStages(left, top);

        if (m_maxPages >= 2)
        {
            if (addButton(GUIHelper.screenRect(left + 0.05f, top + 0.325f, 0.15f, 0.1f), prevPageButtonSTR))
            {
                m_page--;
                if (m_page < 0) m_page = m_maxPages - 1;
            }

            if (addButton(GUIHelper.screenRect(left + 0.7f, top + 0.325f, 0.15f, 0.1f), nextPageButtonSTR))
            {
                m_page++;
                if (m_page > m_maxPages - 1) m_page = 0;
            }
        }

        if (addButton(GUIHelper.screenRect(left + 0.3f, top + 0.45f, 0.3f, 0.1f), mainMenuButtonSTR))
        {
            MenuStateManager.enterStateUsingSceneObject(mainMenuGO);
        }
    }

    private void DrawStages(float left, float top)
    {
        // Stage numbers start at 1, so with 12 a page, page 0 begins at 1 and page 1 at 13.
        int n = levelsPerCol * m_page * levelsPerRow + 1;
        int unlocked = Misc.getMaxLevel();
        for (int i = 0; i < levelsPerRow; i++)
        {
            for (int j = 0; j < levelsPerCol; j++)
            {
                // n stays put once past the last stage, so the remaining cells of the page stay
                // empty.
                if (n > maxLevels) continue;
                Rect r = GUIHelper.screenRect(
                    left + 0.05f + (levelButtonSize.X + buttonSpaceOffset.X) * j,
                    top + (levelButtonSize.Y + buttonSpaceOffset.Y) * i,
                    levelButtonSize.X,
                    levelButtonSize.Y);
                bool open = n <= unlocked || dontLockLevels;
                Gui.Enabled = open;
                if (addButton(r, StageCaption(n)) && open) Scenes.LoadScene(n);
                n++;
            }
        }

        // The last stage drawn may be locked, which would leave the paging and main menu buttons
        // disabled.
        Gui.Enabled = true;
    }

    private string StageCaption(int n)
    {
        // Stages beyond the end of levelNames fall back to the numbered caption: with two names,
        // stage 3 reads "Level 3".
        if (useLevelNames && levelNames is not null && n - 1 < levelNames.Length) return levelNames[n - 1];
        return levelPrefix + n.ToString(CultureInfo.InvariantCulture);
    }
}

using Vestara.Engine.Rendering;

namespace Vestara.Game.Authoring;

/// <summary>
/// The layout of debug screens: a grid of equal buttons over the upper part of the screen, above an area kept
/// for a log window. Rectangles are in screen pixels, origin top-left, y downwards; the screen size is the one
/// at first use.
/// </summary>
public static class GUIControls
{
    public static RectF clearButtonRect, saveButtonRect;
    public static bool needLogWindow = true;
    public static float logWindowPercent = 0.35f;
    static float _screenWidth = Screen.Width, _screenHeight = Screen.Height;
    static int _cols = 2, _rows = 8;
    static float _borderPad = 5f, _colsPad = 1.5f, _rowPad = 1.5f;

    /// <summary>The screen size the grid was laid out for.</summary>
    public static (float Width, float Height) ScreenSize => (_screenWidth, _screenHeight);

    public static int _Cols { get => _cols; set => _cols = value; }
    public static int _Rows { get => _rows; set => _rows = value; }

    static float LogArea => needLogWindow ? _screenHeight * logWindowPercent : 0f;

    public static (float Width, float Height) GetButtonDimensions()
    {
        float w = _screenWidth, h = _screenHeight;
        float width = (w - w * _borderPad * 0.01f - w * (_cols - 1) * _colsPad * 0.01f) / _cols;
        float height = (h - LogArea - h * _borderPad * 0.01f - h * (_rows - 1) * _rowPad * 0.01f) / _rows;
        return (width, height);
    }

    public static (float X, float Y) GetButtonPosition(int row, int col)
    {
        var (width, height) = GetButtonDimensions();
        float x = _screenWidth * _borderPad * 0.01f * 0.5f + (width + _screenWidth * _colsPad * 0.01f) * (col - 1);
        float y = _screenHeight * _borderPad * 0.01f * 0.5f + (height + _screenHeight * _rowPad * 0.01f) * (row - 1);
        return (x, y);
    }

    /// <summary>Button <paramref name="num"/> (from 1, row by row), 20 pixels below its grid place.</summary>
    public static RectF GetButtonRect(int num)
    {
        int remainder = num % _cols;
        int row = num / _cols + (remainder != 0 ? 1 : 0);
        int col = remainder != 0 ? remainder : _cols;
        var (x, y) = GetButtonPosition(row, col);
        var (width, height) = GetButtonDimensions();
        return new RectF(x, y + 20, width, height);
    }

    public static RectF GetBox()
    {
        if (!needLogWindow) return default;
        float w = _screenWidth, h = _screenHeight;
        return new RectF(w * _borderPad * 0.01f, h * (1 - logWindowPercent) - _rowPad * 0.005f,
            w - 2 * w * _borderPad * 0.01f, h * logWindowPercent - h * _borderPad * 0.01f);
    }

    public static RectF GetArrowRect(int off)
    {
        var box = GetBox();
        float w = _screenWidth, h = _screenHeight;
        float x = box.Width - 0.05f * w + 0.025f * w;
        float y = off == -1 ? box.Y + 0.01f * h : box.Y + 0.01f * h + box.Height - 0.05f * h - 0.02f * h;
        return new RectF(x, y, 0.05f * w, 0.05f * h);
    }

    public static RectF GetClearButtonRect() => Between(ref clearButtonRect, 0.33f);

    public static RectF GetSaveButtonRect() => Between(ref saveButtonRect, 0.67f);

    static RectF Between(ref RectF stored, float share)
    {
        if (stored.Equals(default(RectF)))
        {
            RectF up = GetArrowRect(-1), down = GetArrowRect(1);
            stored = new RectF((up.X + down.X) / 2, up.Y + (down.Y - up.Y) * share, (up.Width + down.Width) / 2, (up.Height + down.Height) / 2);
        }
        return stored;
    }
}

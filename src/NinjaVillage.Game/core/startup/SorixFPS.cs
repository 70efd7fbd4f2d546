using System.Globalization;
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Developer frame-rate overlay in the top-left corner, kept across scene loads. Three quick presses
/// on it (after a first one that starts the timing) toggle a row of buttons that set the time scale.
/// Made only while the developer switches are on.
/// </summary>
public sealed class SorixFPS : Component
{
    /// <summary>Presses further apart than this (real seconds) only restart the timing.</summary>
    public const float QuickPress = 0.5f;

    public RectF labRec = new(10, 10, 100, 32);
    public Color32 fontColor = new(255, 0, 0);
    public float fpsNum;
    public int count;
    public float time;
    public int touchNum;
    public float[] speedArr = { 0.2f, 0.5f, 1f, 2f, 3f };
    public bool speedBln;
    public RectF speedRect;

    /// <summary>Real time of the last press; far in the past until the first.</summary>
    public float speedTime = float.NegativeInfinity;

    public float fontSize;

    private UiComponent? overlay;
    private UiTextField? label;
    private UiTextField? callsLabel;
    private UiGraph? callsBox;
    private int shownCalls = -1;
    private float shownFps = -1;
    private float shownScale = -1;
    private bool shownSpeed;
    private readonly List<UiComponent> speedButtons = new();
    private bool wasDown;

    /// <summary>Sizes the label and the speed buttons for a screen of the given size (design pixels here).</summary>
    public void Layout(float screenWidth, float screenHeight)
    {
        bool wide = screenWidth > screenHeight;
        float w = screenWidth * (wide ? 0.18f : 0.21f);
        float h = w * 0.25f;
        labRec = new RectF(h * 0.25f, h * 0.25f, w, h);
        fontSize = MathF.Round(w * 12f / 50f);
        int bw = (int)screenWidth / (speedArr.Length + 3);
        int bh = (int)screenHeight / (wide ? 10 : 20);
        speedRect = new RectF(bw, bh / 3, bw, bh);
    }

    /// <summary>Counts one frame; every half second of frames the rate is refreshed.</summary>
    public void Tick(float deltaTime)
    {
        count++;
        time += deltaTime;
        if (time >= 0.5f)
        {
            fpsNum = count * 2;
            count = 0;
            time -= 0.5f;
        }
    }

    /// <summary>A press at a design point at a real time: quick presses in the corner count toward the toggle.</summary>
    public void Press(Vector2 point, float realTime)
    {
        float since = realTime - speedTime;
        speedTime = realTime;
        if (since > QuickPress)
        {
            return;
        }

        if (point.X < labRec.Right * 2 && point.Y < labRec.Bottom * 2)
        {
            touchNum++;
            if (touchNum >= 3)
            {
                speedBln = !speedBln;
                touchNum = 0;
            }
        }
        else
        {
            touchNum = 0;
        }
    }

    /// <summary>The label: "FPS:" and the rounded rate, or "F:" with the time scale while the speed row shows.</summary>
    public string LabelText(float timeScale) =>
        (speedBln ? "F" : "FPS") + ":" + MathF.Round(fpsNum).ToString(CultureInfo.InvariantCulture) +
        (speedBln ? " T:" + timeScale.ToString(CultureInfo.InvariantCulture) : string.Empty);

    public override void Awake()
    {
        Engine.DontDestroyOnLoad(gameObject);
        var root = UiRoot.Inst;
        Layout(root.Width, root.Height);
        Build(root);
    }

    public override void Update()
    {
        Tick(Engine.UnscaledDeltaTime);
        var root = UiRoot.Inst;
        bool down = root.PointerDown;
        if (down && !wasDown)
        {
            Press(root.PointerPosition, Engine.RealtimeSinceStartup);
        }

        wasDown = down;
        // Rebuilt only when a shown value changes: the overlay must not add garbage to every frame it measures.
        if (label != null && (fpsNum != shownFps || Engine.TimeScale != shownScale || speedBln != shownSpeed))
        {
            shownFps = fpsNum;
            shownScale = Engine.TimeScale;
            shownSpeed = speedBln;
            label.Text = LabelText(Engine.TimeScale);
        }

        int calls = (UiPackage.Renderer as IDrawCallSource)?.DrawCallCounter.LastFrame ?? -1;
        if (callsLabel != null && calls != shownCalls)
        {
            shownCalls = calls;
            callsLabel.Visible = calls >= 0;
            if (callsBox != null)
            {
                callsBox.Visible = calls >= 0;
            }

            callsLabel.Text = CallsText(calls);
        }

        foreach (var b in speedButtons)
        {
            b.Visible = speedBln;
        }
    }

    /// <summary>The second line of the read-out: the renderer's draw calls of the last frame.</summary>
    public static string CallsText(int drawCalls) => "DC:" + drawCalls.ToString(CultureInfo.InvariantCulture);

    public override void OnDestroy()
    {
        overlay?.Dispose();
        overlay = null;
    }

    private void Build(UiRoot root)
    {
        overlay = new UiComponent { Name = "SorixFPS" };
        overlay.SortingOrder = int.MaxValue;
        // The read-out never takes the game's taps; only the speed buttons do, while shown.
        var box = new UiGraph { Touchable = false };
        box.DrawRect(labRec.Width, labRec.Height, 0, Color32.Black, new Color32(0, 0, 0, 200));
        box.SetXY(labRec.X, labRec.Y);
        overlay.AddChild(box);
        label = new UiTextField { FontSize = fontSize, Color = fontColor, Touchable = false };
        label.SetSize(labRec.Width, labRec.Height);
        label.SetXY(labRec.X, labRec.Y);
        overlay.AddChild(label);
        callsBox = new UiGraph { Touchable = false };
        callsBox.DrawRect(labRec.Width, labRec.Height, 0, Color32.Black, new Color32(0, 0, 0, 200));
        callsBox.SetXY(labRec.X, labRec.Y + labRec.Height);
        overlay.AddChild(callsBox);
        callsLabel = new UiTextField { FontSize = fontSize, Color = fontColor, Touchable = false };
        callsLabel.SetSize(labRec.Width, labRec.Height);
        callsLabel.SetXY(labRec.X, labRec.Y + labRec.Height);
        overlay.AddChild(callsLabel);
        for (int i = 0; i < speedArr.Length; i++)
        {
            float speed = speedArr[i];
            var button = new UiComponent { Name = "speed" + i.ToString(CultureInfo.InvariantCulture), Visible = false, Opaque = true };
            button.SetSize(speedRect.Width, speedRect.Height);
            button.SetXY(speedRect.X * 2 + (i * speedRect.Width * 1.1f), speedRect.Y);
            var bg = new UiGraph { Touchable = false };
            bg.DrawRect((int)(speedRect.Width * 0.9f) / 2 * 2, (int)(speedRect.Height * 0.9f) / 2 * 2, 0, Color32.Black, new Color32(0, 0, 0, 200));
            button.AddChild(bg);
            var text = new UiTextField { FontSize = fontSize, Color = fontColor, Touchable = false, Text = speed.ToString(CultureInfo.InvariantCulture) };
            text.SetSize(speedRect.Width, speedRect.Height);
            button.AddChild(text);
            button.OnClick.Add(() => Engine.TimeScale = speed);
            speedButtons.Add(button);
            overlay.AddChild(button);
        }

        root.AddChild(overlay);
    }
}

/*
 * Start launches the Open coroutine, which swaps the music, hides the lines, widens and then
 * heightens the frame, and reveals the lines in list order. Button and Escape both end in Close,
 * at any point of that sequence.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The all-clear popup of the mission map, shown once every stage is cleared: the frame grows
/// from a small square to its full size, then its lines appear one by one. Close returns to the title.
/// </summary>
public sealed class AllClear : Behaviour
{
    public const float FullWidth = 800f;

    public const float FullHeight = 500f;

    public const float StartSize = 60f;

    public const float GrowSeconds = 0.15f;

    public UISprite? PopupFrame;

    public List<SceneObject> ListContent = new();

    public UIButton? _btnClose;

    public void Close() => World.Scenes.LoadScene(SceneName.TITLE);

    protected override void Awake() => ScreenButtons.Bind(_btnClose, "close", Close);

    protected override void Start()
    {
        ScreenButtons.PanelShown("allclear");
        StartCoroutine(Open());
    }

    protected override void Update()
    {
        // Goes through the button's own click rather than calling Close, so without a button
        // Escape does nothing.
        if (World.Input.IsKeyPressed(InputKey.Escape)) _btnClose?.Click();
    }

    /// <summary>
    /// Without a frame the growth is skipped and the lines start after 0.25 s.
    /// </summary>
    private System.Collections.IEnumerator Open()
    {
        var sound = SoundManager.Instance;
        sound.stopMusic();
        sound.PlayMusic(AudiosName.BGM_LEVELCOMPLETE);
        for (var i = 0; i < ListContent.Count; i++) ListContent[i]?.SetActive(false);
        if (PopupFrame is { } frame)
        {
            frame.Width = StartSize;
            frame.Height = StartSize;
            frame.SceneObject.SetActive(false);
            // Measured after the reset to StartSize, so the distances are 740 and 440.
            var growX = FullWidth - frame.Width;
            var growY = FullHeight - frame.Height;
            yield return new WaitForSeconds(0.5f);
            frame.SceneObject.SetActive(true);
            // Each frame adds its share of the distance in whole units: a 0.03 s frame adds 740 *
            // 0.03 / 0.15 = 148.
            for (var t = 0f; t < GrowSeconds && frame.Width <= FullWidth - 1f; t += Time.DeltaTime)
            {
                yield return null;
                frame.Width += MathF.Round(Time.DeltaTime * growX / GrowSeconds, MidpointRounding.ToEven);
            }
            for (var t = 0f; t < GrowSeconds && frame.Height <= FullHeight - 1f; t += Time.DeltaTime)
            {
                yield return null;
                frame.Height += MathF.Round(Time.DeltaTime * growY / GrowSeconds, MidpointRounding.ToEven);
            }
        }
        yield return new WaitForSeconds(0.25f);
        for (var i = 0; i < ListContent.Count; i++)
        {
            // A null entry shows nothing but still takes its half second.
            ListContent[i]?.SetActive(true);
            yield return new WaitForSeconds(0.5f);
        }
    }
}

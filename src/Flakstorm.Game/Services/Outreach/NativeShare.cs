using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Shares what is on screen. The desktop has no share sheet, so sharing saves the picture on
/// screen to the player's pictures folder and puts the message with the store link on the
/// clipboard, then says where both went. A share asked for while one is under way is ignored.
/// </summary>
public sealed class NativeShare : Behaviour
{
    public string subject = "Flakstorm";

    public string ShareMessage = "Holding the sky in Flakstorm.";

    /// <summary>The link shared with the message: this game's store page, set when a share starts.</summary>
    public string url = "";

    public bool isProcessing;

    /// <summary>The stem of the picture's file name (a time and a number follow it).</summary>
    public string ScreenshotName = "flakstorm-result";

    /// <summary>Where the share reports what it did; hidden while the picture is taken.</summary>
    public UILabel? LabelReport;

    /// <summary>The text put on the clipboard: the message and the link.</summary>
    public string SharedText => ShareMessage + " " + url;

    public void Share()
    {
        if (isProcessing) return;
        url = StoreLinks.ThisGame;
        StartCoroutine(ShareSequence());
    }

    // A sequence cut short by the panel closing must not leave every later share ignored.
    protected override void OnDisable() => isProcessing = false;

    private IEnumerator ShareSequence()
    {
        isProcessing = true;
        // One frame drawn without the last report (and the button's press look), then taken.
        LabelReport?.SceneObject.SetActive(false);
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        var picture = World.App.SavePicture(ScreenshotName);
        var text = SharedText;
        World.App.SetClipboardText(text);
        var report = picture is null
            ? "No picture could be saved; the text is on the clipboard"
            : "Picture saved to " + ShortPath(picture) + "; the text is on the clipboard";
        Log.Info("Share: " + report + ": " + text);
        World.Events.Emit("share", ("picture", picture ?? ""), ("text", text));
        if (LabelReport.IsAlive())
        {
            LabelReport.Text = report;
            LabelReport.SceneObject.SetActive(true);
        }
        isProcessing = false;
    }

    // The home folder as ~, so the line stays short enough to read.
    private static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}

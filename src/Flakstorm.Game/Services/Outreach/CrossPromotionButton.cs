using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A page of the cross-promotion carousel: its picture, and a click that opens the promoted game's store page.</summary>
public sealed class CrossPromotionButton : Behaviour
{
    /// <summary>Package of the promoted game: a setting of the build, turned into its store page by <see cref="StoreLinks"/>.</summary>
    public string _linkStoreAndroid = "";

    /// <summary>Sprite of the page; empty keeps the authored one.</summary>
    public string ImgAndroid = "";

    public void OnClick()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        RootManager.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "Cross_Clicked_{0}", SceneObject.Name));
        if (StoreLinks.DetailsPage(_linkStoreAndroid) is { } page) Outreach.OpenStorePage(page);
        else Log.Error("Cross promotion " + SceneObject.Name + ": \"" + _linkStoreAndroid + "\" is not a package name; nothing opened");
    }

    protected override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) button.OnClick.Add(OnClick);
    }

    protected override void Start()
    {
        if (ImgAndroid.Length > 0 && GetComponent<UISprite>() is { } sprite) sprite.SpriteName = ImgAndroid;
    }
}

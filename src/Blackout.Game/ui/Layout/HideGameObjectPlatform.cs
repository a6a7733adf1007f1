using Blackout.Engine;

namespace Blackout.Game.UI;

/// <summary>The kinds of build an object can be hidden on.</summary>
public enum GamePlatform
{
    Android,
    IOS,
    Desktop,
}

/// <summary>Switches its object off, when created, on the builds its flags name. This game runs on the desktop.</summary>
public class HideGameObjectPlatform : Behaviour
{
    /// <summary>The build this program is.</summary>
    public const GamePlatform Current = GamePlatform.Desktop;

    public bool disableOnAndroid;
    public bool disableOnIOS;
    public bool disableOnDesktop;

    /// <summary>Whether the object is hidden on <paramref name="platform"/>.</summary>
    public bool HidesOn(GamePlatform platform) => platform switch
    {
        GamePlatform.Android => disableOnAndroid,
        GamePlatform.IOS => disableOnIOS,
        _ => disableOnDesktop,
    };

    protected override void Awake()
    {
        if (HidesOn(Current))
        {
            GameObject.SetActive(false);
        }
    }
}

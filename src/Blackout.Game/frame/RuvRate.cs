using Blackout.Engine;
using Ruv.Rate;

namespace Blackout.Game.Frame;

/// <summary>Opens a fresh rating popup on demand (a developer control; nothing in the game calls it).</summary>
public sealed class RuvRate : Behaviour
{
    public GameObject? ratePrefab;
    public Transform? canvasTrans;

    public RateManager? CallRatePopup()
    {
        if (ratePrefab is null)
        {
            return null;
        }
        var copy = GameObject.Instantiate(ratePrefab, canvasTrans);
        copy.SetActive(true);
        var rate = copy.GetComponent<RateManager>();
        rate?.ShowPopup();
        return rate;
    }
}

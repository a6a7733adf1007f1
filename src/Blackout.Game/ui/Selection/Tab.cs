using Blackout.Engine;
using Blackout.Engine.UI;

namespace Glimvale.Scripts.Utils.Tab;

/// <summary>A clickable tab that shows its linked page while it is the current tab of its controller.</summary>
public abstract class Tab : Behaviour, IPointerClickHandler
{
    public TabController? tabController;
    public GameObject? linkedPage;

    /// <summary>Raised each time the tab is deactivated, before its page hides.</summary>
    public UiEvent deActiveTabEvent = new();

    protected override void Awake()
    {
        if (tabController is null)
        {
            Runtime.Log.Warning($"Tab {GameObject.Path} has no tab controller.");
            return;
        }
        tabController.Subscribe(this);
    }

    /// <summary>Shows the linked page.</summary>
    public virtual void ActiveTab() => linkedPage?.SetActive(true);

    /// <summary>Raises <see cref="deActiveTabEvent"/>, then hides the linked page.</summary>
    public virtual void DeActiveTab()
    {
        deActiveTabEvent.Invoke(this);
        linkedPage?.SetActive(false);
    }

    public virtual void OnPointerClick(PointerEventData data) => tabController?.OnSelectTab(this);
}

using Blackout.Engine;

namespace Glimvale.Scripts.Utils.Tab;

/// <summary>Keeps one of its tabs current: selecting a tab deactivates every other one and shows it.</summary>
public abstract class TabController : Behaviour
{
    /// <summary>The tab shown on the first frame.</summary>
    public Tab? defaultTab;

    private List<Tab>? _tabs;

    /// <summary>The subscribed tabs, in the order they subscribed.</summary>
    public List<Tab> Tabs => _tabs ??= [];

    public Tab? CurrentTab { get; private set; }

    protected override void Start() => OnSelectTab(defaultTab);

    /// <summary>Takes <paramref name="tab"/> under this controller.</summary>
    public virtual void Subscribe(Tab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        tab.tabController = this;
        if (!Tabs.Contains(tab))
        {
            Tabs.Add(tab);
        }
    }

    /// <summary>Makes <paramref name="tab"/> current and shows it; the current tab again changes nothing.</summary>
    public virtual void OnSelectTab(Tab? tab)
    {
        if (tab == CurrentTab)
        {
            return;
        }
        CurrentTab = tab;
        ShowCurrentTab(tab);
    }

    /// <summary>Deactivates every other tab, in order, then activates <paramref name="tab"/>, which must have subscribed.</summary>
    public virtual void ShowCurrentTab(Tab? tab)
    {
        foreach (var other in Tabs.ToArray())
        {
            if (other != tab)
            {
                other.DeActiveTab();
            }
        }
        if (tab is null || !Tabs.Contains(tab))
        {
            throw new ArgumentException("Tab to show is null");
        }
        tab.ActiveTab();
    }
}

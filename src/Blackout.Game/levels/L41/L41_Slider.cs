using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// A slider of the parity level: at its very start it covers nothing; in each of its three positions it
/// covers one part of the first row and, when it has a second row, one part of that too.
/// </summary>
public sealed class L41_Slider : Behaviour
{
    /// <summary>Values from here on are position 1, and from <see cref="SecondStep"/> on position 2.</summary>
    public const float FirstStep = 0.33333f;
    public const float SecondStep = 0.66666f;

    public L41Part[] affectedParts1 = new L41Part[3];

    /// <summary>The second-row part of each position; all null when the slider has no second row.</summary>
    public L41Part?[] affectedParts2 = new L41Part?[3];
    public L41? l41;
    public Slider? _thisSlider;

    protected override void Awake()
    {
        _thisSlider ??= GetComponent<Slider>();
        _thisSlider?.OnValueChanged.AddListener(OnSliderValueChange);
    }

    public void OnSliderValueChange(float value)
    {
        if (_thisSlider is { } s)
        {
            Cover(s, value);
        }
        l41?.CheckWin();
    }

    private void Cover(Slider s, float value)
    {
        if (value == 0f)
        {
            Uncover(s, affectedParts1, 0, 1, 2);
            if (affectedParts2[0] is not null)
            {
                Uncover(s, affectedParts2, 0, 1, 2);
            }
            return;
        }
        if (value > 1f)
        {
            return;
        }
        var position = value < FirstStep ? 0 : value < SecondStep ? 1 : 2;
        var (a, b) = position switch
        {
            0 => (1, 2),
            1 => (0, 2),
            _ => (0, 1),
        };
        Uncover(s, affectedParts1, a, b);
        var second = affectedParts2[position] is not null;
        if (second)
        {
            Uncover(s, affectedParts2, a, b);
        }
        affectedParts1[position].Subscribe(s);
        if (second)
        {
            affectedParts2[position]!.Subscribe(s);
        }
    }

    private static void Uncover(Slider s, L41Part?[] parts, params ReadOnlySpan<int> positions)
    {
        foreach (var i in positions)
        {
            parts[i]?.Unsubscribe(s);
        }
    }
}

using Blackout.Automation.Driver;
using Blackout.Automation.Events;
using Blackout.Automation.Queries;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>query Q</c>: one <c>object</c> event per match (path, active, window rectangle x, y, w, h with y down,
/// and the label's text); finding nothing is a failed expectation naming the query.
/// </summary>
public sealed class QueryCommand(Query query) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        var result = context.Queries.Resolve(query);
        if (!result.Found)
        {
            return context.Fail($"query \"{query.Text}\" found nothing: {result.WhyNone}");
        }
        foreach (var match in result.Matches)
        {
            Report(context, match);
        }
        return StepStatus.Done;
    }

    private void Report(ScriptContext context, QueryMatch match)
    {
        if (match.Object is not { } go)
        {
            context.Events.Emit("object", ("query", query.Text), ("value", AutomationEvent.FormatValue(match.Value)));
            return;
        }
        var r = ScreenRects.ToWindow(ScreenRects.Of(go), context.Runtime.Screen.Height);
        var text = LabelText.Of(go);
        (string, object?)[] fields =
        [
            ("query", query.Text),
            ("path", go.Path),
            ("scene", go.Scene?.Name),
            ("active", go.ActiveInHierarchy),
            ("x", Round(r.X)),
            ("y", Round(r.Y)),
            ("w", Round(r.Width)),
            ("h", Round(r.Height)),
        ];
        if (text is not null)
        {
            fields = [.. fields, ("text", text)];
        }
        context.Events.Emit("object", fields);
    }

    private static double Round(float v) => Math.Round(v, 2);
}

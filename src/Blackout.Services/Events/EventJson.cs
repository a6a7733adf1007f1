using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Blackout.Services.Events;

/// <summary>The one-line JSON form of an event, as written to the log and posted to the collector.</summary>
public static class EventJson
{
    // One writer and buffer per thread, kept between events: a line costs only its own bytes.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    public static byte[] ToLine(ServiceEvent e, string sessionId, string id)
    {
        ArgumentNullException.ThrowIfNull(e);
        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(512);
        buffer.ResetWrittenCount();
        var w = t_writer;
        if (w is null)
        {
            t_writer = w = new Utf8JsonWriter(buffer);
        }
        else
        {
            w.Reset(buffer);
        }
        Span<char> time = stackalloc char[40];
        e.Time.TryFormat(time, out var timeLength, "O", CultureInfo.InvariantCulture);
        {
            w.WriteStartObject();
            w.WriteString("id", id);
            w.WriteString("time", time[..timeLength]);
            w.WriteString("service", e.Service);
            w.WriteString("name", e.Name);
            w.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                WriteParameter(w, p);
            }
            w.WriteEndObject();
            w.WriteString("session", sessionId);
            w.WriteEndObject();
            w.Flush();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteParameter(Utf8JsonWriter w, Parameter p)
    {
        switch (p.Kind)
        {
            case ParameterKind.Integer:
                w.WriteNumber(p.Name, p.Integer);
                break;
            case ParameterKind.Number:
                w.WriteNumber(p.Name, p.Number);
                break;
            default:
                w.WriteString(p.Name, p.Text);
                break;
        }
    }

    /// <summary>The time stamp of a logged line, or null when the line cannot be read.</summary>
    public static DateTimeOffset? ReadTime(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.TryGetProperty("time", out var t) && t.TryGetDateTimeOffset(out var time) ? time : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

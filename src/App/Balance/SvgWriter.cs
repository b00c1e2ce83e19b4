/*
 * Streams the picture in call order: each shape goes to the XML writer at once, so a later shape
 * is painted over an earlier one. The constructor opens the root svg element and leaves it open,
 * the shape methods append children inside it, and Dispose closes it, so drawing has to happen
 * between the two. Empty and Attributes do the shared work, and a null value passed to them leaves
 * that attribute out.
 */
using System.Globalization;
using System.Xml;

namespace Kelvora.App.Balance;

/// <summary>
/// Writes an SVG picture of plain shapes and text, in user units from the top-left. The XML writer escapes the
/// text; numbers are written with at most two decimals, whatever the culture.
/// </summary>
internal sealed class SvgWriter : IDisposable
{
    readonly XmlWriter _xml;

    public SvgWriter(TextWriter output, double width, double height, string font = "DejaVu Sans, Verdana, sans-serif")
    {
        // Without the XML declaration the output starts at the svg element. CloseOutput keeps its
        // default of false, so closing the output stays with the caller.
        _xml = XmlWriter.Create(output, new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true });
        _xml.WriteStartElement("svg", "http://www.w3.org/2000/svg");
        Attributes(("width", Number(width)), ("height", Number(height)), ("viewBox", $"0 0 {Number(width)} {Number(height)}"),
            ("font-family", font));
    }

    public void Rect(double x, double y, double width, double height, string fill, string? stroke = null) =>
        Empty("rect", ("x", Number(x)), ("y", Number(y)), ("width", Number(width)), ("height", Number(height)), ("fill", fill), ("stroke", stroke));

    public void Line(double x1, double y1, double x2, double y2, string stroke, double strokeWidth = 1, string? dash = null) =>
        Empty("line", ("x1", Number(x1)), ("y1", Number(y1)), ("x2", Number(x2)), ("y2", Number(y2)), ("stroke", stroke),
            ("stroke-width", Number(strokeWidth)), ("stroke-dasharray", dash));

    /// <summary>
    /// Points (1, 2.5) and (3, 4) become "1,2.5 3,4". The fill is none because SVG would otherwise
    /// fill the enclosed area with black.
    /// </summary>
    public void Polyline(IEnumerable<(double X, double Y)> points, string stroke, double strokeWidth = 1.5) =>
        Empty("polyline", ("points", string.Join(' ', points.Select(p => Number(p.X) + "," + Number(p.Y)))), ("fill", "none"),
            ("stroke", stroke), ("stroke-width", Number(strokeWidth)), ("stroke-linejoin", "round"));

    /// <summary>A dot; <paramref name="tooltip"/> shows when the pointer rests on it in a browser.</summary>
    public void Circle(double cx, double cy, double radius, string fill, string? stroke = null, string? tooltip = null)
    {
        _xml.WriteStartElement("circle");
        Attributes(("cx", Number(cx)), ("cy", Number(cy)), ("r", Number(radius)), ("fill", fill), ("stroke", stroke));
        // Has to follow the attributes, which the XML writer refuses once an element has content;
        // Empty closes its element too early for this.
        if (tooltip is not null) _xml.WriteElementString("title", tooltip);
        _xml.WriteEndElement();
    }

    /// <summary>Text with its baseline at y; anchor is start, middle or end.</summary>
    public void Text(double x, double y, string text, double size = 12, string anchor = "start", string fill = "#333", bool bold = false)
    {
        _xml.WriteStartElement("text");
        // An anchor of start and a normal weight are SVG's defaults, so both are passed as null.
        Attributes(("x", Number(x)), ("y", Number(y)), ("font-size", Number(size)), ("text-anchor", anchor == "start" ? null : anchor),
            ("fill", fill), ("font-weight", bold ? "bold" : null));
        _xml.WriteString(text);
        _xml.WriteEndElement();
    }

    public void Dispose()
    {
        _xml.WriteEndElement();
        _xml.Dispose();
    }

    /// <summary>
    /// Halves round to the even digit and trailing zeros are dropped: 0.125 gives "0.12" and 3.0
    /// gives "3".
    /// </summary>
    public static string Number(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    void Empty(string element, params (string Name, string? Value)[] attributes)
    {
        _xml.WriteStartElement(element);
        Attributes(attributes);
        _xml.WriteEndElement();
    }

    void Attributes(params (string Name, string? Value)[] attributes)
    {
        foreach (var (name, value) in attributes)
            if (value is not null) _xml.WriteAttributeString(name, value);
    }
}

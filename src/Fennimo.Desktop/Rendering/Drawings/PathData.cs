/*
 * Builds a path by walking the data once, a command and its numbers per turn of the loop. Numbers
 * holds the reading position, while the locals carry what later commands depend on: the current
 * point, the start of the open outline, the last control point and the previous command. Data that
 * stops partway through a command throws, and empty data gives an empty path.
 */
using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Turns the outline of a path element into a path: every command, in capitals for absolute points and in small
/// letters for points relative to the last one, with a command's letter left out where it repeats.
/// </summary>
internal static class PathData
{
    public static SKPath Read(string data)
    {
        using var path = new SKPathBuilder();
        var numbers = new Numbers(data);
        var (point, start, control) = (SKPoint.Empty, SKPoint.Empty, SKPoint.Empty);
        var (command, last) = (' ', ' ');
        while (true)
        {
            numbers.SkipSpace();
            if (numbers.AtEnd) return path.Detach();
            if (char.IsAsciiLetter(numbers.Next))
            {
                command = numbers.Next;
                numbers.Skip(1);
            }
            else if (command is ' ' or 'Z' or 'z')
            {
                // Close takes no numbers, so repeating it here would consume nothing and loop
                // without end.
                throw new FormatException($"a command is missing at \"{numbers.Excerpt()}\"");
            }

            var relative = char.IsAsciiLetterLower(command);
            // Fixed before the command moves the point, so all points of one relative curve count
            // from where that curve began.
            var origin = relative ? point : SKPoint.Empty;
            // Passed by reference because a copy would advance alone and the same numbers would be
            // read again.
            SKPoint Point(ref Numbers numbers) => new SKPoint(numbers.Read(), numbers.Read()) + origin;

            switch (char.ToUpperInvariant(command))
            {
                case 'M':
                    point = start = Point(ref numbers);
                    path.MoveTo(point);

                    // Further points after a move draw lines.
                    command = relative ? 'l' : 'L';
                    break;
                case 'L':
                    path.LineTo(point = Point(ref numbers));
                    break;
                case 'H':
                    // From (3, 4), "h5" goes to (8, 4) and "H5" to (5, 4).
                    path.LineTo(point = new SKPoint(numbers.Read() + origin.X, point.Y));
                    break;
                case 'V':
                    path.LineTo(point = new SKPoint(point.X, numbers.Read() + origin.Y));
                    break;
                case 'C':
                    var first = Point(ref numbers);
                    control = Point(ref numbers);
                    path.CubicTo(first, control, point = Point(ref numbers));
                    break;
                case 'S':
                    // Mirrors the last control point through the current one: at (10, 0) with
                    // control (8, 3) it gives (12, -3). After other commands the curve starts with
                    // no such pull.
                    var reflected = last is 'C' or 'S' ? point + point - control : point;
                    control = Point(ref numbers);
                    path.CubicTo(reflected, control, point = Point(ref numbers));
                    break;
                case 'Q':
                    control = Point(ref numbers);
                    path.QuadTo(control, point = Point(ref numbers));
                    break;
                case 'T':
                    // Kept in control, so a run of T commands mirrors each mirrored point in turn.
                    control = last is 'Q' or 'T' ? point + point - control : point;
                    path.QuadTo(control, point = Point(ref numbers));
                    break;
                case 'A':
                    var (rx, ry, turn) = (numbers.Read(), numbers.Read(), numbers.Read());
                    // Read as single digits, so "0110 10" is the flags 0 and 1, then the point
                    // (10, 10).
                    var (large, sweep) = (numbers.ReadFlag(), numbers.ReadFlag());
                    var radii = new SKPoint(MathF.Abs(rx), MathF.Abs(ry));
                    var size = large ? SKPathArcSize.Large : SKPathArcSize.Small;
                    var direction = sweep ? SKPathDirection.Clockwise : SKPathDirection.CounterClockwise;
                    path.ArcTo(radii, turn, size, direction, point = Point(ref numbers));
                    break;
                case 'Z':
                    path.Close();
                    // A relative command after a close counts from here.
                    point = start;
                    break;
                default:
                    throw new FormatException($"'{command}' is not a command");
            }

            last = char.ToUpperInvariant(command);
        }
    }
}

using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The eyes' two pictures, drawn at the size they are shown (white, tinted on the image): an open almond
/// with a dark iris and a glint, and a shut lid curving down with its lashes. Made once a size per runtime.
/// </summary>
public sealed class EyeArt_L8
{
    private readonly Dictionary<(int, int, bool), Sprite> _sprites = [];

    public Sprite Open(int width, int height) => Get(width, height, true);

    public Sprite Closed(int width, int height) => Get(width, height, false);

    private Sprite Get(int width, int height, bool open)
    {
        if (!_sprites.TryGetValue((width, height, open), out var sprite))
        {
            var eye = new Almond(width, height);
            var texture = CoverageRasteriser.RenderDeferred($"eye-{(open ? "open" : "closed")}-{width}x{height}", width, height,
                open ? eye.OpenDistance : eye.ClosedDistance);
            sprite = new Sprite(texture, pixelsPerUnit: 100f);
            _sprites.Add((width, height, open), sprite);
        }
        return sprite;
    }

    // The almond is where two equal circles overlap; its lower edge is the lid line of a shut eye.
    private sealed class Almond
    {
        private readonly float _halfWidth;
        private readonly float _halfHeight;
        private readonly float _radius;
        private readonly float _lid;
        private readonly float _lash;

        public Almond(int width, int height)
        {
            _halfWidth = width * 0.5f - 3f;
            _halfHeight = height * 0.5f - 3f;
            _radius = (_halfWidth * _halfWidth + _halfHeight * _halfHeight) / (2f * _halfHeight);
            _lid = MathF.Max(4f, height * 0.075f);
            _lash = height * 0.2f;
        }

        public float OpenDistance(Vector2 p)
        {
            var upper = Sdf.Circle(p, new Vector2(0f, _halfHeight - _radius), _radius);
            var lower = Sdf.Circle(p, new Vector2(0f, _radius - _halfHeight), _radius);
            var white = MathF.Max(upper, lower);
            var iris = _halfHeight * 0.66f;
            var eye = Sdf.Subtract(white, Sdf.Circle(p, Vector2.Zero, iris));
            var glint = Sdf.Circle(p, new Vector2(iris * 0.3f, iris * 0.32f), iris * 0.24f);
            return Sdf.Union(eye, glint);
        }

        public float ClosedDistance(Vector2 p)
        {
            // The lower edge of the almond, lifted to the middle of the picture.
            var centre = new Vector2(0f, _radius - _halfHeight * 0.5f);
            var sideways = MathF.Atan2(_radius - _halfHeight, _halfWidth) * (180f / MathF.PI);
            // Trimmed at the corners so the round caps stay inside the picture.
            var trim = (90f - sideways) * 0.12f;
            var d = Sdf.Arc(p, centre, _radius, _lid, 180f + sideways + trim, 180f - 2f * (sideways + trim));
            var spread = (90f - sideways) * 0.62f;
            for (var i = 0; i < 4; i++)
            {
                var deg = 270f - spread + i * (2f * spread / 3f);
                var from = Sdf.PointOn(centre, _radius, deg);
                var to = Sdf.PointOn(centre, _radius + _lash, deg);
                d = Sdf.Union(d, Sdf.Capsule(p, from, to, _lid * 0.42f));
            }
            return d;
        }
    }
}

#version 330
// Darkens the whole image except a hole: a rectangle with rounded corners (a circle or capsule when fully
// rounded). Coordinates are fractions of the image (0..1, y up), so use it on an image whose sprite covers
// its texture (or a plain colour image). The image's colour is the darkening colour.
//   _Center   xy: hole centre
//   _Size     xy: half width and half height as fractions of the image width and height;
//             y <= 0 makes the half height the same number of pixels as the half width
//   _Radius   corner rounding, 0 = sharp corners, 1 = fully round
//   _Softness width of the soft edge in pixels (at least one)
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Center;
uniform vec4 _Size;
uniform float _Radius;
uniform float _Softness;
out vec4 finalColor;

float roundBox(vec2 p, vec2 b, float r)
{
    vec2 q = abs(p) - b + r;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    // The image's size in pixels, from how fast the coordinates change across the screen.
    vec2 rate = vec2(abs(dFdx(fragTexCoord.x)) + abs(dFdy(fragTexCoord.x)), abs(dFdx(fragTexCoord.y)) + abs(dFdy(fragTexCoord.y)));
    vec2 px = 1.0 / max(rate, vec2(1e-6));
    vec2 p = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * px;
    vec2 c = _Center.xy * px;
    vec2 hs = vec2(_Size.x * px.x, _Size.y > 0.0 ? _Size.y * px.y : _Size.x * px.x);
    float r = clamp(_Radius, 0.0, 1.0) * min(hs.x, hs.y);
    float d = roundBox(p - c, hs, r);
    float soft = max(_Softness, 1.0);
    float outside = smoothstep(-0.5 * soft, 0.5 * soft, d);
    finalColor = vec4(base.rgb, base.a * outside);
}

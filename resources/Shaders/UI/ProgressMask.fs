#version 330
// Reveals the image as _Progress goes from 0 (hidden) to 1 (whole). Coordinates are fractions of the image.
//   _Mode     0 left to right, 1 bottom to top, 2 clockwise from the top (radial), 3 from the centre outwards
//   _Softness width of the moving edge as a fraction (0 = hard)
//   _Invert   1 hides instead of reveals
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Progress;
uniform float _Mode;
uniform float _Softness;
uniform float _Invert;
out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
    int mode = int(_Mode + 0.5);
    float t;
    if (mode == 1) t = p.y;
    else if (mode == 2)
    {
        vec2 d = p - 0.5;
        t = fract(atan(d.x, d.y) / 6.2831853 + 1.0);
    }
    else if (mode == 3)
    {
        vec2 rate = vec2(abs(dFdx(fragTexCoord.x)) + abs(dFdy(fragTexCoord.x)), abs(dFdx(fragTexCoord.y)) + abs(dFdy(fragTexCoord.y)));
        vec2 px = 1.0 / max(rate, vec2(1e-6));
        t = length((p - 0.5) * px) / (0.5 * length(px));
    }
    else t = p.x;
    float s = max(_Softness, 1e-4);
    float edge = clamp(_Progress, 0.0, 1.0) * (1.0 + s);
    float shown = 1.0 - smoothstep(edge - s, edge, t);
    if (_Invert > 0.5) shown = 1.0 - shown;
    finalColor = vec4(base.rgb, base.a * shown);
}

#version 330
// Gaussian blur. With _Direction set (one step in texture coordinates) it is one pass of a separable
// blur along that direction, up to 32 steps each side; without it, a single 2D pass over the drawn
// texture's own texels (from _TexelSize, set by the renderer), up to 8 texels each side.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Radius;
uniform vec4 _Direction;
uniform vec4 _TexelSize;
out vec4 finalColor;

void main()
{
    vec4 tint = fragColor * colDiffuse;
    float r = max(_Radius, 0.0);
    if (r < 0.5) { finalColor = texture(texture0, fragTexCoord) * tint; return; }
    vec4 sum = vec4(0.0);
    float wsum = 0.0;
    if (dot(_Direction.xy, _Direction.xy) > 0.0)
    {
        int n = int(ceil(min(r, 32.0)));
        float sigma = max(r * 0.5, 0.5);
        for (int i = -32; i <= 32; i++)
        {
            if (i < -n || i > n) continue;
            float w = exp(-0.5 * float(i * i) / (sigma * sigma));
            sum += texture(texture0, fragTexCoord + _Direction.xy * float(i)) * w;
            wsum += w;
        }
    }
    else
    {
        vec2 texel = _TexelSize.x > 0.0 ? _TexelSize.xy : vec2(1.0 / 256.0);
        int n = int(ceil(min(r, 8.0)));
        float sigma = max(r * 0.5, 0.5);
        for (int y = -8; y <= 8; y++)
        {
            if (y < -n || y > n) continue;
            for (int x = -8; x <= 8; x++)
            {
                if (x < -n || x > n) continue;
                float w = exp(-0.5 * float(x * x + y * y) / (sigma * sigma));
                sum += texture(texture0, fragTexCoord + texel * vec2(x, y)) * w;
                wsum += w;
            }
        }
    }
    finalColor = sum / wsum * tint;
}

// The blur that turns caster heights into their mean and mean square: one direction at a time, or both at once from the
// heights, which over a small region saves waiting for the first direction to be finished. The map wraps around.
uniform sampler2D _Source;
uniform vec2 _Step;
// Blurred in two steps, the step across is kept for a band of rows at a time: the map's row of the band's first.
uniform vec2 _BandOrigin;

float weightAt(int i) { return exp(-float(i * i) / 8.); }

// Where no caster stands, the heights hold a value far below any caster: that is the ground, at height 0.
float heightAt(ivec2 texel)
{
    float height = texelFetch(_Source, texel & (SHADOW_MAP_SIZE - 1), 0).r;
    return height < -1e29 ? 0. : height;
}

void main()
{
    ivec2 here = ivec2(gl_FragCoord.xy), step = ivec2(_Step);
    vec3 sum = vec3(0);
#ifdef BOTH_WAYS
    for (int y = -3; y <= 3; y++)
    {
        for (int x = -3; x <= 3; x++)
        {
            float height = heightAt(here + ivec2(x, y));
            sum += vec3(height, height * height, 1) * (weightAt(x) * weightAt(y));
        }
    }
#else
    for (int i = -3; i <= 3; i++)
    {
#ifdef SQUARE
        float height = heightAt(here + ivec2(_BandOrigin) + step * i);
        vec2 sample = vec2(height, height * height);
#else
        vec2 sample = texelFetch(_Source, here - ivec2(_BandOrigin) + step * i, 0).rg;
#endif
        float weight = weightAt(i);
        sum += vec3(sample * weight, weight);
    }
#endif
    outColor = vec4(sum.xy / sum.z, 0, 1);
}

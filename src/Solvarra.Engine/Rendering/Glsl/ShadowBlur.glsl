// One direction of the blur that turns caster heights into their mean and mean square. The map wraps around.
uniform sampler2D _Source;
uniform vec2 _Step;

void main()
{
    ivec2 here = ivec2(gl_FragCoord.xy), step = ivec2(_Step);
    vec3 sum = vec3(0);
    for (int i = -3; i <= 3; i++)
    {
        vec2 sample = texelFetch(_Source, (here + step * i) & (SHADOW_MAP_SIZE - 1), 0).rg;
#ifdef SQUARE
        sample = vec2(sample.x, sample.x * sample.x);
#endif
        float weight = exp(-float(i * i) / 8.);
        sum += vec3(sample * weight, weight);
    }
    outColor = vec4(sum.xy / sum.z, 0, 1);
}

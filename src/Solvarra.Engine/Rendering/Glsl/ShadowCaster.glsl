// Draws each caster's height above the ground where the sun's ray through it meets the ground. The highest one wins.
uniform vec2 _TileOrigin; // texels

varying float height;

#ifdef VERTEX
void main()
{
    vec3 place = toShadowSpace(worldPosition());
    height = place.z;
    gl_Position = vec4((place.xy - _TileOrigin) / float(SHADOW_MAP_SIZE) * 2. - 1., clamp(-height / 64., -1., 1.), 1);
}
#else
void main() { outColor = vec4(height, 0, 0, 1); }
#endif

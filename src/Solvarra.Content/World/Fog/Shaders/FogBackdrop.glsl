// The depth behind opaque fog, laid before the scene so that nothing behind it is filled. Its colour is the picture's clear
// colour, as if nothing were drawn there: opaque fog shows none of it.
uniform vec4 _Color;

#ifdef VERTEX
void main() { gl_Position = toClip(worldPosition()); }
#else
void main() { outColor = vec4(_Color.rgb, 1); }
#endif

// The far atoms of a crystal's surface, lit in advance. The positions are in lattice space.
// Alpha is what the slab's depth leaves of a colour.
#include "include/common.glsl"

uniform vec4 _LatticeDisplacement = vec4(0.0, 0.0, 0.0, 1.0); // the lattice's place and scale
uniform vec4 _BakedAtomsSpecular;
uniform vec3 _LightDirection;

centroid varying vec3 shade;

#pragma vertex
void main()
{
    vec3 place = _LatticeDisplacement.xyz + aPosition * _LatticeDisplacement.w;
    vec3 toEye = _CameraPosition - place;
    float shine = max(dot(aNormal, normalize(normalize(toEye) + _LightDirection)), 0.0);
    shine *= shine;
    shine *= shine;
    vec3 lit = aColor.rgb + _BakedAtomsSpecular.rgb * (shine * shine * 0.5);
    shade = mix(_FogColor, lit, aColor.a * fogVisibility(length(toEye)));
    gl_Position = worldToClip(place);
}

#pragma fragment
void main()
{
    fragColor = vec4(shade, 1.0);
}

{
  "name": "Evolve",
  "atlas": "fx",
  "duration": 2,
  "what": "pet evolution: swirling light, then a golden flash",
  "emitters": [
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 50,
      "emitTime": 1.1,
      "lifetime": [0.8,1.2],
      "speed": [20,80],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 150,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.5,"c":"#FFE27AFF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.2},{"t":0.5,"s":0.4},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 1.2,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.7,0.7],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":1,"s":6}
      ]
    },
    {
      "sprite": "fx_star5",
      "blend": "add",
      "delay": 1.2,
      "count": 16,
      "emitTime": 0,
      "lifetime": [0.8,1.2],
      "speed": [250,450],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 2,
      "shape": "point",
      "radius": 0,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFC23A00"}
      ],
      "sizes": [{"t":0,"s":0.6},{"t":1,"s":0.1}
      ]
    }
  ]
}
